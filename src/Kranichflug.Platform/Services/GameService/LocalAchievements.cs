/*
 * Tracks steps and unlocks by achievement id, and rewrites the whole progress file after each
 * accepted change. The constructor loads the progress; Define must then supply the definitions,
 * because Increment and Report refuse ids without one. Progress is held apart from the
 * definitions, so entries whose id is no longer defined stay in the file but are not listed by
 * States.
 */
using System.Text.Json;
using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Platform.Services.GameService;

/// <summary>The local player's achievements: the game's definitions and the progress kept in one file.</summary>
internal sealed class LocalAchievements
{
    private const string FileName = "achievements.json";
    private readonly ServiceFiles files;
    private readonly Log log;
    private readonly Dictionary<string, AchievementDefinition> definitions = new(StringComparer.Ordinal);
    private readonly List<AchievementDefinition> order = new();
    private readonly Dictionary<string, Progress> progress;

    /// <summary>
    /// The property names are the keys in the stored file; after a rename, old files would load
    /// with default values.
    /// </summary>
    internal sealed class Progress
    {
        public int Steps { get; set; }
        public bool Unlocked { get; set; }
        public DateTime LastReported { get; set; }
    }

    public LocalAchievements(ServiceFiles files, Log log)
    {
        this.files = files;
        this.log = log;
        // Load uses both files and log, so it has to come after them.
        progress = Load();
    }

    public void Define(IReadOnlyList<AchievementDefinition> list)
    {
        definitions.Clear();
        order.Clear();
        foreach (var definition in list)
        {
            // For a duplicate id the first definition counts, and it is listed once.
            if (!definitions.TryAdd(definition.Id, definition)) continue;
            order.Add(definition);
        }
    }

    /// <summary>Steps stay between 0 and the total; an unlocked achievement stays unlocked.</summary>
    public bool Increment(string id, int steps)
    {
        if (!definitions.TryGetValue(id, out var definition) || !definition.IsIncremental) return false;
        var entry = EntryOf(id);
        // Added as long so that a huge step count cannot wrap around. With 8 of 10 steps, adding 5
        // gives 13, kept as 10, and unlocks; taking 4 back leaves 6, still unlocked.
        long total = (long)entry.Steps + steps;
        entry.Steps = (int)Math.Clamp(total, 0, definition.TotalSteps);
        entry.Unlocked |= entry.Steps >= definition.TotalSteps;
        return Save(entry);
    }

    public bool Report(string id, double percent)
    {
        if (!definitions.TryGetValue(id, out var definition) || !double.IsFinite(percent)) return false;
        var entry = EntryOf(id);
        if (definition.IsIncremental)
        {
            // Math.Round takes halves to the even number: 25% of 10 steps is 2.5 and counts as 2.
            int steps = (int)Math.Round(Math.Clamp(percent, 0, 100) / 100 * definition.TotalSteps);
            // A lower report never takes steps back; only a negative Increment does.
            entry.Steps = Math.Max(entry.Steps, steps);
            entry.Unlocked |= entry.Steps >= definition.TotalSteps;
        }
        else
        {
            // Partial progress of a standard achievement is not stored, so States shows 0 until it
            // unlocks.
            entry.Unlocked |= percent >= 100;
        }
        return Save(entry);
    }

    public List<AchievementState> States()
    {
        var states = new List<AchievementState>(order.Count);
        foreach (var d in order)
        {
            progress.TryGetValue(d.Id, out var p);
            int steps = p?.Steps ?? 0;
            bool done = p?.Unlocked ?? false;
            // Unlocked comes first, as steps may have been taken back since. Otherwise 7 of 20
            // steps gives 35.
            double percent = done ? 100 : d.IsIncremental ? 100.0 * steps / d.TotalSteps : 0;
            states.Add(new AchievementState(d.Id, d.Title, d.Description, steps, d.TotalSteps, percent, done,
                p?.LastReported ?? DateTime.MinValue));
        }
        return states;
    }

    private Progress EntryOf(string id)
    {
        if (!progress.TryGetValue(id, out var entry)) progress[id] = entry = new Progress();
        return entry;
    }

    /// <summary>
    /// On a failed write the change and its date stay in memory, so the next successful save stores
    /// them as well.
    /// </summary>
    private bool Save(Progress entry)
    {
        entry.LastReported = DateTime.UtcNow;
        try
        {
            files.Write(FileName, JsonSerializer.SerializeToUtf8Bytes(progress, GameServiceJson.Default.DictionaryStringProgress));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"GameService: achievements could not be written: {e.Message}");
            return false;
        }
    }

    private Dictionary<string, Progress> Load()
    {
        try
        {
            var bytes = files.Read(FileName);
            // No file yet means no progress, which is not an error.
            if (bytes == null) return new(StringComparer.Ordinal);
            var loaded = JsonSerializer.Deserialize(bytes, GameServiceJson.Default.DictionaryStringProgress);
            var kept = new Dictionary<string, Progress>(StringComparer.Ordinal);
            // An entry written as null is one never reported.
            foreach (var (id, entry) in loaded ?? new()) if (entry != null) kept[id] = entry;
            return kept;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"GameService: achievements file unreadable, set aside and started afresh: {e.Message}");
            files.SetAside(FileName);
            return new(StringComparer.Ordinal);
        }
    }
}
