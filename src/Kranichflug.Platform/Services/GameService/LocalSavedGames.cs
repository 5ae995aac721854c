/*
 * Stores named saved games and settles commits that were based on an outdated copy. Open hands out
 * metadata carrying the stored version and the chosen strategy, and Commit compares that version
 * with the file's current one. On a match the new content is written; on a mismatch the strategy
 * decides which copy stays. Each request checks the name before building a path from it, and loads
 * the file afresh, since no game is held in memory.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Platform.Services.GameService;

/// <summary>
/// Saved games of the local service: one file per game holding its metadata and bytes together,
/// so that a commit replaces both in one atomic step.
/// </summary>
internal sealed partial class LocalSavedGames
{
    private readonly ServiceFiles files;
    private readonly Log log;

    /// <summary>
    /// The property names are the file's format, so a rename would make existing games load with
    /// defaults there. Data is written as base64 text.
    /// </summary>
    internal sealed class StoredGame
    {
        public string Description { get; set; } = "";
        public long PlayedMilliseconds { get; set; }
        public DateTime LastModifiedUtc { get; set; }
        public long Version { get; set; }
        public byte[] Data { get; set; } = [];
    }

    public LocalSavedGames(ServiceFiles files, Log log)
    {
        this.files = files;
        this.log = log;
    }

    /// <summary>Names become file names, so only plain ones are taken.</summary>
    public static bool IsValidName(string? name) => name != null && ValidName().IsMatch(name);

    public SavedGameRequestStatus Open(string name, ConflictResolutionStrategy strategy, out SavedGameMetadata? game)
    {
        game = null;
        if (!IsValidName(name)) return SavedGameRequestStatus.BadInputError;
        if (!TryLoad(name, out var stored)) return SavedGameRequestStatus.InternalError;
        // A game without a file opens as version 0 and empty; nothing is written until the first
        // commit, which stores version 1.
        game = MetadataOf(name, stored ?? new StoredGame(), strategy);
        return SavedGameRequestStatus.Success;
    }

    public SavedGameRequestStatus Read(SavedGameMetadata game, out byte[] data)
    {
        data = [];
        if (!IsValidName(game.Name)) return SavedGameRequestStatus.BadInputError;
        if (!TryLoad(game.Name, out var stored)) return SavedGameRequestStatus.InternalError;
        // Returns what is stored now, which may be newer than the version the metadata was opened
        // at.
        data = stored?.Data ?? [];
        return SavedGameRequestStatus.Success;
    }

    /// <summary>
    /// Success does not prove that the caller's data was stored: a lost conflict also returns it,
    /// with the stored copy's metadata. Later commits should use the returned metadata, because the
    /// version passed in is outdated once a write succeeds.
    /// </summary>
    public SavedGameRequestStatus Commit(SavedGameMetadata game, SavedGameMetadataUpdate update, byte[] data, out SavedGameMetadata? result)
    {
        result = null;
        if (!IsValidName(game.Name)) return SavedGameRequestStatus.BadInputError;
        if (!TryLoad(game.Name, out var stored)) return SavedGameRequestStatus.InternalError;
        var current = stored ?? new StoredGame();
        var incoming = new StoredGame
        {
            Description = update.Description,
            PlayedMilliseconds = (long)Math.Max(0, update.PlayedTime.TotalMilliseconds),
            LastModifiedUtc = DateTime.UtcNow,
            Version = current.Version + 1,
            Data = data,
        };
        if (current.Version != game.Version && !IncomingWins(game.Strategy, current, incoming))
        {
            log.Info($"GameService: conflict on \"{game.Name}\" kept the stored copy");
            result = MetadataOf(game.Name, current, game.Strategy);
            return SavedGameRequestStatus.Success;
        }
        try
        {
            files.Write(FileOf(game.Name), JsonSerializer.SerializeToUtf8Bytes(incoming, GameServiceJson.Default.StoredGame));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"GameService: saved game \"{game.Name}\" could not be written: {e.Message}");
            return SavedGameRequestStatus.InternalError;
        }
        result = MetadataOf(game.Name, incoming, game.Strategy);
        return SavedGameRequestStatus.Success;
    }

    /// <summary>A commit from a stale opening meets a newer copy; the strategy picks the survivor (ties go to the newer write).</summary>
    private static bool IncomingWins(ConflictResolutionStrategy strategy, StoredGame current, StoredGame incoming) =>
        strategy == ConflictResolutionStrategy.MostRecentlySaved || incoming.PlayedMilliseconds >= current.PlayedMilliseconds;

    /// <summary>
    /// The strategy is not stored in the file; it travels in the metadata from the opening to the
    /// commit.
    /// </summary>
    private static SavedGameMetadata MetadataOf(string name, StoredGame stored, ConflictResolutionStrategy strategy) =>
        new(name, stored.Description, TimeSpan.FromMilliseconds(stored.PlayedMilliseconds), stored.LastModifiedUtc, stored.Version, strategy);

    private static string FileOf(string name) => Path.Combine("savedgames", name + ".json");

    /// <summary>
    /// True with a null game means there is no file yet; false means it could not be read. Callers
    /// must keep the two apart, or a damaged game would pass for a new one.
    /// </summary>
    private bool TryLoad(string name, out StoredGame? stored)
    {
        stored = null;
        try
        {
            var bytes = files.Read(FileOf(name));
            // A document holding just null would otherwise look like a missing file, so it is
            // treated as damaged.
            if (bytes != null) stored = JsonSerializer.Deserialize(bytes, GameServiceJson.Default.StoredGame) ?? throw new JsonException("empty document");
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"GameService: saved game \"{name}\" is unreadable and was set aside: {e.Message}");
            files.SetAside(FileOf(name));
            return false;
        }
    }

    /// <summary>
    /// Allows 1 to 100 characters and no separators. The first may not be a dot, which rules out
    /// "..". The \z is strict, whereas $ would also accept a name ending in a line break.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9_-][A-Za-z0-9_.-]{0,99}\z")]
    private static partial Regex ValidName();
}
