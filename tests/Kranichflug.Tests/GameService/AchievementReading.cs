using Kranichflug.Platform.Core;
using Kranichflug.Platform.Services.GameService;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.GameService;

internal static class AchievementReading
{
    /// <summary>The achievements of the local player, as the game service reports them after one more frame.</summary>
    public static IReadOnlyList<AchievementState> Achievements(this GameRuntime runtime)
    {
        IReadOnlyList<AchievementState>? states = null;
        runtime.Services.GameService.LoadAchievements(list => states = list);
        runtime.RunFrame(TestGame.FrameTime);
        return states ?? throw new Xunit.Sdk.XunitException("the game service did not answer");
    }
}
