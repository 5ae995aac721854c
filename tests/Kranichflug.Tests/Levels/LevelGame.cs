using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Storage;

namespace Kranichflug.Tests.Levels;

/// <summary>The real game on the repository's scene files, headless at 1/60 s, with a fresh data folder.</summary>
internal sealed class LevelGame : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "kranichflug-level-" + Guid.NewGuid().ToString("N"));

    /// <param name="before">Stores what the player chose before the scene loads.</param>
    /// <param name="developer">Runs as with the developer option.</param>
    /// <param name="timeUrl">Where the game asks for the network time.</param>
    public LevelGame(string scene, string? inputFile = null, Action<SettingsStore>? before = null, bool developer = false, string? timeUrl = null)
    {
        GameStatics.Reset();
        Runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, DataFolder = dataFolder, Developer = developer, TimeUrl = timeUrl });
        Runtime.Scenes.Source = new SceneFileSource(Runtime.Options.AssetFolder, Runtime.Assets, typeof(GameRuntime).Assembly, GameAssembly.Assembly);
        if (inputFile != null) Runtime.Input.Source = ScriptedInput.FromFile(RepositoryFile(inputFile));
        before?.Invoke(Runtime.Settings);
        Runtime.Scenes.LoadNow(scene);
    }

    public GameRuntime Runtime { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(1f / 60f);
    }

    public static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kranichflug.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException(relative);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        GameStatics.Reset();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }
}
