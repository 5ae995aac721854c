namespace Kranichflug.Platform.Services.GameService;

/// <summary>
/// The game-service client: the player's account, achievements and saved games in the cloud.
/// Every callback is delivered later, on the main thread, never inside the call that asked for it.
/// </summary>
public interface IGameService
{
    /// <summary>Sets the client up; achievements it does not know are refused.</summary>
    void Initialize(GameServiceConfiguration configuration);

    /// <summary>When on, the client traces its requests in the game's log.</summary>
    bool DebugLog { get; set; }

    bool IsAuthenticated { get; }

    /// <summary>Signs the local player in; the callback receives whether that worked.</summary>
    void Authenticate(Action<bool> callback);

    void SignOut();

    /// <summary>Adds steps to an incremental achievement (negative steps take some back).</summary>
    void IncrementAchievement(string id, int steps, Action<bool> callback);

    /// <summary>Reports progress in percent; 100 unlocks a standard achievement.</summary>
    void ReportProgress(string id, double percent, Action<bool> callback);

    void LoadAchievements(Action<IReadOnlyList<AchievementState>> callback);

    /// <summary>Asks for the achievement list to be shown as an in-game overlay.</summary>
    void ShowAchievementsUI();

    /// <summary>True while the achievement overlay is asked for; the renderer draws it from <see cref="LoadAchievements"/>.</summary>
    bool AchievementsOverlayShown { get; }

    /// <summary>Raised on the main thread when the overlay is asked for.</summary>
    event Action? AchievementsOverlayRequested;

    void CloseAchievementsOverlay();

    /// <summary>Opens (or creates) the saved game of that name; conflicts are settled by <paramref name="strategy"/>.</summary>
    void OpenSavedGame(string name, ConflictResolutionStrategy strategy, Action<SavedGameRequestStatus, SavedGameMetadata?> callback);

    /// <summary>Reads the bytes of an opened saved game (empty for a new one).</summary>
    void ReadSavedGame(SavedGameMetadata? game, Action<SavedGameRequestStatus, byte[]> callback);

    /// <summary>Replaces the content of an opened saved game and updates its metadata.</summary>
    void CommitSavedGame(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> callback);
}
