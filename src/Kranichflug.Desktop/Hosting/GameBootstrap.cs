using Kranichflug.Desktop.Audio;
using Kranichflug.Desktop.CommandLine;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Desktop.Hosting;

/// <summary>
/// The steps that make the game for a run: the runtime over the data folder, the start scene read
/// from its file (both may run on a worker thread), then the audio device and the scene's objects
/// (on the main thread, which plays the sounds).
/// </summary>
internal static class GameBootstrap
{
    public const int HeadlessSeed = 1;

    public static GameRuntime CreateRuntime(HostOptions options)
    {
        var runtimeOptions = new RuntimeOptions
        {
            DataFolder = options.DataFolder,
            // Headless and scripted runs repeat exactly; a player gets a fresh game each time.
            Seed = options.Seed ?? (options.Headless || options.InputFile != null ? HeadlessSeed : Environment.TickCount),
            Headless = options.Headless,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            LogFile = options.LogFileOrDefault,
            VerboseLog = options.Verbose,
            Developer = options.Developer,
            DeterministicSceneLoads = options.Headless || options.InputFile != null,
            TimeUrl = options.TimeUrl,
        };
        try
        {
            return new GameRuntime(runtimeOptions);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Among these: the data folder is held by another running game (DataFolderLockedException).
            throw new HostStartException(e.Message);
        }
    }

    public static SceneBlueprint ReadStartScene(GameRuntime runtime, Func<GameRuntime, ISceneSource> scenes, string? asked)
    {
        var source = runtime.Scenes.Source = scenes(runtime);
        string name = StartScene.Choose(asked, source);
        try
        {
            return source.ReadScene(name);
        }
        catch (SceneLoadException e)
        {
            throw NotLoaded(e);
        }
    }

    /// <summary>Before the scene is built, so sounds that start with it play on the device; a headless run stays silent.</summary>
    public static void OpenAudio(GameRuntime runtime)
    {
        if (!runtime.Options.Headless) runtime.Audio.Backend = MonoGameAudioBackend.Create(runtime.Log);
    }

    public static void Build(GameRuntime runtime, SceneBlueprint scene)
    {
        try
        {
            runtime.Scenes.LoadNow(scene);
        }
        catch (SceneLoadException e)
        {
            throw NotLoaded(e);
        }
    }

    /// <summary>Ends what the start opened: the audio device and the runtime with its data folder.</summary>
    public static void Close(GameRuntime runtime)
    {
        CloseAudio(runtime);
        runtime.Dispose();
    }

    /// <summary>Releases every voice and sound of the device, on this thread; the game plays on silent. Safe to call twice.</summary>
    public static void CloseAudio(GameRuntime runtime)
    {
        var device = runtime.Audio.Backend;
        if (device is SilentAudioBackend) return;
        // Swapping the backend lets every source drop its voice first.
        runtime.Audio.Backend = new SilentAudioBackend();
        (device as IDisposable)?.Dispose();
    }

    private static HostStartException NotLoaded(SceneLoadException e) => new($"The scene could not be loaded: {e.Message}");
}
