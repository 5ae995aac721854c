namespace Kranichflug.Platform.Services.GameService;

public enum SavedGameRequestStatus { Success, AuthenticationError, BadInputError, InternalError, TimeoutError }

/// <summary>Which copy survives when two writes of one saved game meet.</summary>
public enum ConflictResolutionStrategy { LongestPlaytime, MostRecentlySaved }

/// <summary>An opened saved game: its name, description and played time as last committed.</summary>
public sealed record SavedGameMetadata(
    string Name,
    string Description,
    TimeSpan TotalTimePlayed,
    DateTime LastModifiedUtc,
    long Version,
    ConflictResolutionStrategy Strategy);

/// <summary>The metadata written with a commit.</summary>
public sealed record SavedGameMetadataUpdate(string Description, TimeSpan PlayedTime);
