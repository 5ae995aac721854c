using Kranichflug.Platform.Core;

namespace Kranichflug.Progress.Keys;

/// <summary>
/// Reports to the game service. They are sent whether or not the player is signed in, and the
/// game does nothing with the answer.
/// </summary>
public static class AchievementReports
{
    private static readonly Action<bool> Ignore = static _ => { };

    /// <summary>Reports 100 percent: unlocks the achievement.</summary>
    public static void Unlock(GameRuntime runtime, string id) => runtime.Services.GameService.ReportProgress(id, 100, Ignore);

    public static void Increment(GameRuntime runtime, string id, int steps) =>
        runtime.Services.GameService.IncrementAchievement(id, steps, Ignore);
}
