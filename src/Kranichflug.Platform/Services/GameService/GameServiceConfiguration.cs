namespace Kranichflug.Platform.Services.GameService;

/// <summary>How the game sets up its client: saved games on or off, and the achievements it reports.</summary>
public sealed record GameServiceConfiguration(bool EnableSavedGames, IReadOnlyList<AchievementDefinition> Achievements);

/// <summary>
/// One achievement as the game defines it. <paramref name="TotalSteps"/> above 0 makes it incremental:
/// it unlocks when its steps reach the total.
/// </summary>
public sealed record AchievementDefinition(string Id, string Title, string Description, int TotalSteps = 0)
{
    public bool IsIncremental => TotalSteps > 0;
}
