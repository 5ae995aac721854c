using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Platform.Services.GameService;

/// <summary>
/// The desktop's game service: one local player whose account, achievements and saved games live
/// as files under "gameservice" in the data folder (in memory without one). Requests are answered
/// through the main-thread queue, so callbacks come in a later frame, as from a real service.
/// </summary>
public sealed class LocalGameService : IGameService
{
    private readonly Log log;
    private readonly MainThreadQueue mainThread;
    private readonly LocalAchievements achievements;
    private readonly LocalSavedGames savedGames;
    private readonly ServiceFiles files;
    private GameServiceConfiguration? configuration;

    public LocalGameService(string? folder, Log log, MainThreadQueue mainThread)
    {
        this.log = log;
        this.mainThread = mainThread;
        files = new ServiceFiles(folder, log);
        achievements = new LocalAchievements(files, log);
        savedGames = new LocalSavedGames(files, log);
    }

    /// <summary>The service's folder inside a data folder, or null to keep everything in memory.</summary>
    public static string? FolderIn(string? dataFolder) => dataFolder == null ? null : Path.Combine(dataFolder, "gameservice");

    /// <summary>False stands for a service out of reach: sign-in fails and requests time out.</summary>
    public bool Reachable { get; set; } = true;

    public const string PlayerName = "Local Pilot";
    private const string AccountFile = "account.json";

    public bool DebugLog { get; set; }
    public bool IsAuthenticated { get; private set; }
    public bool AchievementsOverlayShown { get; private set; }
    public event Action? AchievementsOverlayRequested;

    public void Initialize(GameServiceConfiguration configuration)
    {
        this.configuration = configuration;
        achievements.Define(configuration.Achievements);
        Trace($"initialised, saved games {(configuration.EnableSavedGames ? "on" : "off")}, {configuration.Achievements.Count} achievements");
    }

    public void Authenticate(Action<bool> callback)
    {
        bool success = Reachable && RememberAccount();
        Trace(success ? "signed in" : "sign-in failed: service out of reach");
        mainThread.Post(() =>
        {
            IsAuthenticated |= success;
            callback(success);
        });
    }

    public void SignOut()
    {
        Trace("signed out");
        IsAuthenticated = false;
    }

    public void IncrementAchievement(string id, int steps, Action<bool> callback)
    {
        bool success = CanReach() && achievements.Increment(id, steps);
        Trace($"increment {id} by {steps}: {(success ? "done" : "refused")}");
        mainThread.Post(() => callback(success));
    }

    public void ReportProgress(string id, double percent, Action<bool> callback)
    {
        bool success = CanReach() && achievements.Report(id, percent);
        Trace($"progress {id} {percent}%: {(success ? "done" : "refused")}");
        mainThread.Post(() => callback(success));
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementState>> callback)
    {
        IReadOnlyList<AchievementState> list = CanReach() ? achievements.States() : [];
        mainThread.Post(() => callback(list));
    }

    public void ShowAchievementsUI()
    {
        mainThread.Post(() =>
        {
            AchievementsOverlayShown = true;
            AchievementsOverlayRequested?.Invoke();
        });
    }

    public void CloseAchievementsOverlay() => AchievementsOverlayShown = false;

    public void OpenSavedGame(string name, ConflictResolutionStrategy strategy, Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        SavedGameMetadata? game = null;
        var status = SavedGamesStatus() ?? savedGames.Open(name, strategy, out game);
        Trace($"open \"{name}\": {status}");
        mainThread.Post(() => callback(status, game));
    }

    public void ReadSavedGame(SavedGameMetadata? game, Action<SavedGameRequestStatus, byte[]> callback)
    {
        byte[] data = [];
        var status = SavedGamesStatus() ?? (game == null ? SavedGameRequestStatus.BadInputError : savedGames.Read(game, out data));
        Trace($"read \"{game?.Name}\": {status}, {data.Length} bytes");
        mainThread.Post(() => callback(status, data));
    }

    public void CommitSavedGame(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> callback)
    {
        SavedGameMetadata? result = null;
        var status = SavedGamesStatus() ?? savedGames.Commit(game, update, data.ToArray(), out result);
        Trace($"commit \"{game.Name}\": {status}, {data.Length} bytes");
        mainThread.Post(() => callback(status, result));
    }

    /// <summary>The account is made at the first sign-in and kept; sign-in state itself lasts for one run.</summary>
    private bool RememberAccount()
    {
        try
        {
            if (files.Read(AccountFile) == null)
                files.Write(AccountFile, AccountDocument());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"GameService: the account could not be stored: {e.Message}");
            return false;
        }
    }

    /// <summary>Written by hand: serializing an anonymous object would reflect over it on the first sign-in's frame.</summary>
    private byte[] AccountDocument()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var json = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("Player", PlayerName);
            json.WriteString("CreatedUtc", DateTime.UtcNow);
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private bool CanReach() => Reachable && IsAuthenticated;

    /// <summary>Why a saved-game request cannot be served, or null when it can.</summary>
    private SavedGameRequestStatus? SavedGamesStatus()
    {
        if (configuration is not { EnableSavedGames: true }) return SavedGameRequestStatus.BadInputError;
        if (!Reachable) return SavedGameRequestStatus.TimeoutError;
        if (!IsAuthenticated) return SavedGameRequestStatus.AuthenticationError;
        return null;
    }

    private void Trace(string text)
    {
        if (DebugLog) log.Info("GameService: " + text);
    }
}
