using Kranichflug.Platform.Core;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Storage;

namespace Kranichflug.Tests.Storage;

/// <summary>A fresh data folder for one test, deleted afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder() => Path = Directory.CreateTempSubdirectory("kranichflug-test-").FullName;

    public string Path { get; }
    public string SettingsPath => System.IO.Path.Combine(Path, SettingsFile.FileName);
    public string BackupPath => SettingsPath + ".bak";
    public string TempPath => SettingsPath + ".tmp";

    public GameRuntime Open() => new(new RuntimeOptions { DataFolder = Path, EchoLogToStandardError = false });

    /// <summary>Sets values in one game, ends it, and opens the folder in a new one.</summary>
    public GameRuntime Reopen(Action<SettingsStore> change)
    {
        using (var game = Open())
        {
            change(game.Settings);
            game.RunFrame(1f / 60f);
        }
        return Open();
    }

    public string[] CorruptFiles() => Directory.GetFiles(Path, SettingsFile.FileName + ".corrupt-*");

    public static IEnumerable<string> Warnings(GameRuntime game) =>
        game.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A child process still closing its files; the temp folder is cleaned by the system.
        }
    }
}
