/*
 * Carries out the four settings operations on a data folder and turns every outcome into an exit
 * code. Dump and Get go through Peek, which reads the file without the folder lock; Set and Delete
 * pass their edit as a delegate to Change, which holds the lock from before the store is attached
 * until the write has ended. Both paths collect log lines in a private Log, and Report copies the
 * serious ones to the error writer.
 */
using System.Text;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Storage;

namespace Kranichflug.Desktop.Commands;

/// <summary>
/// "kranichflug settings dump|get|set|delete": the store of a data folder from outside the game.
/// Reading never takes the folder, so it works while a game runs; changing it needs the folder to itself.
/// Exit codes: 0 done, 1 refused or failed, 2 a bad type or value.
/// </summary>
public static class SettingsCommand
{
    public const int Done = 0;
    public const int Failed = 1;
    public const int BadArguments = 2;

    public static int Dump(string dataDir, TextWriter output, TextWriter error)
    {
        var values = Peek(dataDir, error);
        // Null means the values could not be had; Peek has already written what it knows, so no
        // message is added here.
        if (values == null) return Failed;
        output.WriteLine(Encoding.UTF8.GetString(new SettingsJsonWriter().Serialize(values).Span));
        return Done;
    }

    public static int Get(string dataDir, string key, TextWriter output, TextWriter error)
    {
        var values = Peek(dataDir, error);
        if (values == null) return Failed;
        if (!values.TryGetValue(key, out var value))
        {
            error.WriteLine($"settings: there is no key \"{key}\".");
            return Failed;
        }
        output.WriteLine(SettingValueText.Format(value));
        return Done;
    }

    /// <summary>
    /// Type and value are checked before the folder is locked, so a bad argument gives 2 even while
    /// a game holds the folder. For example, type "int" with value "abc" stops at the second check
    /// and leaves the store untouched.
    /// </summary>
    public static int Set(string dataDir, string key, string type, string value, TextWriter output, TextWriter error)
    {
        if (!SettingValueText.TryParseType(type, out var settingType))
        {
            error.WriteLine($"settings: unknown type \"{type}\"; use int, float or string.");
            return BadArguments;
        }
        if (!SettingValueText.TryParse(settingType, value, out var parsed))
        {
            error.WriteLine($"settings: \"{value}\" is not a valid {type}.");
            return BadArguments;
        }
        return Change(dataDir, error, store =>
        {
            // The parsed value's own type picks the setter, so "float" with "0.5" ends in
            // SetFloat. String is the default case, so a new setting type needs a case of its own
            // here.
            switch (parsed.Type)
            {
                case SettingType.Int: store.SetInt(key, parsed.Int); break;
                case SettingType.Float: store.SetFloat(key, parsed.Float); break;
                default: store.SetString(key, parsed.String!); break;
            }
        });
    }

    /// <summary>
    /// Does not check that the key exists, unlike Get, which fails on an unknown one.
    /// </summary>
    public static int Delete(string dataDir, string key, TextWriter output, TextWriter error) =>
        Change(dataDir, error, store => store.DeleteKey(key));

    private static Dictionary<string, SettingValue>? Peek(string dataDir, TextWriter error)
    {
        try
        {
            // A path that names a file instead of a folder is turned away before any reading.
            DataFolderUnusableException.ThrowIfFile(Path.GetFullPath(dataDir));
        }
        catch (DataFolderUnusableException e)
        {
            error.WriteLine("settings: " + e.Message);
            return null;
        }
        var log = new Log { EchoToStandardError = false };
        var values = new SettingsFile(dataDir, log).Peek();
        // Reported before returning, so warnings from the reading show even when the result is
        // null.
        Report(log, error);
        return values;
    }

    /// <summary>
    /// Runs one edit under the folder lock. If the lock cannot be had, the delegate is never called
    /// and the result is Failed.
    /// </summary>
    private static int Change(string dataDir, TextWriter error, Action<SettingsStore> change)
    {
        DataFolderLock held;
        try
        {
            held = DataFolderLock.Acquire(dataDir);
        }
        catch (DataFolderLockedException e)
        {
            error.WriteLine($"settings: {e.Message} Quit it to change the settings.");
            return Failed;
        }
        catch (DataFolderUnusableException e)
        {
            error.WriteLine("settings: " + e.Message);
            return Failed;
        }
        using (held)
        {
            var log = new Log { EchoToStandardError = false };
            var store = new SettingsStore();
            SettingsFile.Attach(store, dataDir, log);
            change(store);
            store.Save();
            // The save may still be pending on the flusher. Waiting here keeps the lock until the
            // write is over, and lets the log and IsDirty below show how it ended.
            DiskFlusher.Shared.WaitForPending();
            Report(log, error);
            // A store still dirty after the wait has changes that did not reach the disk, so the
            // command fails.
            return store.IsDirty ? Failed : Done;
        }
    }

    /// <summary>
    /// The logs passed in do not echo to standard error, so this is where their warnings and errors
    /// come out, once and with the prefix; lower levels are dropped.
    /// </summary>
    private static void Report(Log log, TextWriter error)
    {
        foreach (var line in log.Lines)
            if (line.Level >= LogLevel.Warning) error.WriteLine("settings: " + line.Text);
    }
}
