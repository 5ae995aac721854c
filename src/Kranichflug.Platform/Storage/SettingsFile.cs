using System.Globalization;
using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Platform.Storage;

/// <summary>
/// The store on disk: "settings.json" in the data folder. Every write goes to a temporary file that is
/// renamed over the old one, which stays behind as the backup (<see cref="AtomicFile"/>); so the file
/// on disk is always a whole store, and a kill at any moment loses nothing of a finished write.
/// </summary>
public sealed class SettingsFile : ISettingsPersistence
{
    public const string FileName = "settings.json";

    private readonly Log log;
    private readonly SettingsJsonWriter json = new();
    // Only a file we loaded or wrote ourselves may become the backup, never a damaged one.
    private bool fileIsGood;
    private bool failing;

    public SettingsFile(string folder, Log log)
    {
        this.log = log;
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = AtomicFile.TemporaryOf(FilePath);
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    /// <summary>Loads the file into the store and keeps it there from now on. The caller holds the data folder.</summary>
    public static SettingsFile Attach(SettingsStore store, string folder, Log log)
    {
        var file = new SettingsFile(folder, log);
        store.Replace(file.Load());
        store.Persistence = file;
        return file;
    }

    /// <summary>
    /// Loads the store as the owner of the data folder: a damaged file is set aside and the backup
    /// is loaded and written back as the file; with neither usable the store starts empty.
    /// </summary>
    public Dictionary<string, SettingValue> Load()
    {
        var values = Read(owner: true, out bool fromBackup);
        if (values == null) return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        if (fromBackup) Write(values);
        return values;
    }

    /// <summary>Reads the store without owning the folder and without changing anything on disk;
    /// null when neither the file nor its backup is usable.</summary>
    public Dictionary<string, SettingValue>? Peek() => Read(owner: false, out _);

    public bool Write(IReadOnlyDictionary<string, SettingValue> values)
    {
        try
        {
            // A damaged file is never kept as the backup.
            AtomicFile.Write(FilePath, json.Serialize(values).Span, fileIsGood ? BackupPath : null, log);
            fileIsGood = true;
            if (failing) log.Info($"The settings are written to {FilePath} again.");
            failing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logged once per run of failures: the store retries at the end of every frame.
            if (!failing) log.Warning($"Could not write the settings to {FilePath} ({e.Message}); the last good file is kept and the write is retried.");
            failing = true;
            return false;
        }
    }

    private enum Outcome { Missing, Loaded, Unusable }

    private Dictionary<string, SettingValue>? Read(bool owner, out bool fromBackup)
    {
        fromBackup = false;
        var outcome = TryReadFile(FilePath, out var values, out string problem);
        if (outcome == Outcome.Loaded)
        {
            if (owner) fileIsGood = true;
            return values;
        }

        // A missing file with a backup beside it is a write that went wrong, not a first start.
        string aside = outcome == Outcome.Unusable && owner ? SetAside() : "";
        string what = outcome == Outcome.Missing ? $"The settings file {FilePath} is missing" : $"The settings file {FilePath} is unusable ({problem}){aside}";
        switch (TryReadFile(BackupPath, out var backup, out string backupProblem))
        {
            case Outcome.Loaded:
                fromBackup = true;
                log.Warning($"{what}; loaded the backup {BackupPath}.");
                return backup;
            case Outcome.Missing when outcome == Outcome.Missing:
                return new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            default:
                log.Warning($"{what}, and so is its backup ({backupProblem}); the settings start empty.");
                return null;
        }
    }

    private static Outcome TryReadFile(string path, out Dictionary<string, SettingValue>? values, out string problem)
    {
        values = null;
        problem = "missing";
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Outcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + e.Message;
            return Outcome.Unusable;
        }

        try
        {
            values = SettingsJsonReader.Parse(bytes);
            return Outcome.Loaded;
        }
        catch (Exception e)
        {
            // Whatever the reader trips over (bytes that are not UTF-8, an escape no string can hold),
            // the file is unusable, never a reason not to start.
            problem = e.Message;
            return Outcome.Unusable;
        }
    }

    private string SetAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        string aside = FilePath + ".corrupt-" + stamp;
        try
        {
            File.Move(FilePath, aside);
            return $"; it was set aside as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"; it could not be set aside ({e.Message})";
        }
    }
}
