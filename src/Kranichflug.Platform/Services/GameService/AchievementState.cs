namespace Kranichflug.Platform.Services.GameService;

/// <summary>What the player has of one achievement; <see cref="LastReported"/> is the minimum date when never reported.</summary>
public sealed record AchievementState(
    string Id,
    string Title,
    string Description,
    int CurrentSteps,
    int TotalSteps,
    double PercentCompleted,
    bool Completed,
    DateTime LastReported);
