using System.Diagnostics;
using Kranichflug.Menus.Loading;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.SceneFiles;

namespace Kranichflug.Bench;

/// <summary>The times of one scene change: to the end of the new scene's first frame, the longest frame while it was read, and the frame that made its objects.</summary>
internal readonly record struct SceneChange(double Total, double LongestReading, double Activation);

/// <summary>The real game headless in a temporary data folder, started in the menu, with scenes read in the background.</summary>
internal sealed class LoadSession : IDisposable
{
    private const float FrameTime = 1f / 60f;
    private readonly string data = Directory.CreateTempSubdirectory("kranichflug-bench-").FullName;
    private readonly GameRuntime runtime;

    public LoadSession()
    {
        GameStatics.Reset();
        runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, DataFolder = data, DeterministicSceneLoads = false });
        runtime.Scenes.Source = new SceneFileSource(runtime.Options.AssetFolder, runtime.Assets, typeof(GameRuntime).Assembly, GameAssembly.Assembly);
        runtime.Scenes.LoadNow("Menu");
        runtime.RunFrame(FrameTime);
    }

    /// <summary>Asks the loading manager for the scene and runs frames until its first one is over.</summary>
    public SceneChange Change(string scene)
    {
        var clock = Stopwatch.StartNew();
        LoadingManager.instance!.ladeLevel(scene);
        double longest = 0, last = 0;
        bool arrived = false;
        void OnChanged(string _) => arrived = true;
        runtime.Scenes.SceneChanged += OnChanged;
        while (!arrived)
        {
            longest = Math.Max(longest, last);
            long start = Stopwatch.GetTimestamp();
            runtime.RunFrame(FrameTime);
            last = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        runtime.Scenes.SceneChanged -= OnChanged;
        runtime.RunFrame(FrameTime);
        double total = clock.Elapsed.TotalMilliseconds;
        // Let the loading screen finish hiding before the next request.
        for (int i = 0; i < 10; i++) runtime.RunFrame(FrameTime);
        return new SceneChange(total, longest, last);
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(data, recursive: true);
    }
}
