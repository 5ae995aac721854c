using System.Diagnostics;
using Kranichflug.Menus.Loading;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.SceneFiles;

namespace Kranichflug.Bench;

/// <summary>
/// Scene changes through the loading manager, headless with the frame loop running on while a
/// scene is read, as a player's window does: the time from the request to the first frame of the
/// new scene (Menu to "1" and back), the main thread's longest frame during a load, and the
/// process's memory after many round trips against after the first.
/// </summary>
internal static class LoadBenchmark
{
    private const int Timed = 20, RoundTrips = 50;

    public static void Run()
    {
        GameStatics.Reset();
        string data = Directory.CreateTempSubdirectory("kranichflug-bench-").FullName;
        using var runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, DataFolder = data, DeterministicSceneLoads = false });
        runtime.Scenes.Source = new SceneFileSource(runtime.Options.AssetFolder, runtime.Assets, typeof(GameRuntime).Assembly, GameAssembly.Assembly);
        runtime.Scenes.LoadNow("Menu");
        runtime.RunFrame(1f / 60f);

        var toLevel = new List<double>();
        var activation = new List<double>();
        var toMenu = new List<double>();
        double longestReading = 0;
        (long WorkingSet, long Heap) memoryAfterFirst = default;
        for (int trip = 1; trip <= RoundTrips; trip++)
        {
            var a = Change(runtime, "1");
            var b = Change(runtime, "Menu");
            if (trip > RoundTrips - Timed)
            {
                toLevel.Add(a.Total);
                toMenu.Add(b.Total);
                activation.Add(Math.Max(a.Activation, b.Activation));
                longestReading = Math.Max(longestReading, Math.Max(a.LongestReading, b.LongestReading));
            }
            if (trip == 1) memoryAfterFirst = Memory();
        }
        var memoryAfterAll = Memory();
        Console.WriteLine($"load Menu -> 1: median {Median(toLevel):F1} ms; 1 -> Menu: median {Median(toMenu):F1} ms (of {Timed}, " +
            $"each with the loading screen's first second of {LoadingManager.FirstWait * 60:F0} frames)");
        Console.WriteLine($"load longest frame while a scene was read: {longestReading:F2} ms; the frame that makes its objects: median {Median(activation):F2} ms");
        Console.WriteLine($"load memory after 1 round trip: working set {memoryAfterFirst.WorkingSet / 1e6:F1} MB, managed {memoryAfterFirst.Heap / 1e6:F1} MB; " +
            $"after {RoundTrips}: {memoryAfterAll.WorkingSet / 1e6:F1} MB ({Growth(memoryAfterFirst.WorkingSet, memoryAfterAll.WorkingSet)}), " +
            $"managed {memoryAfterAll.Heap / 1e6:F1} MB ({Growth(memoryAfterFirst.Heap, memoryAfterAll.Heap)})");
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Asks the loading manager for the scene; returns the time to the end of its first frame, the
    /// longest frame before the one that made the scene's objects, and that frame.
    /// </summary>
    private static (double Total, double LongestReading, double Activation) Change(GameRuntime runtime, string scene)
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
            runtime.RunFrame(1f / 60f);
            last = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        runtime.Scenes.SceneChanged -= OnChanged;
        runtime.RunFrame(1f / 60f);
        double total = clock.Elapsed.TotalMilliseconds;
        // Let the loading screen finish hiding before the next request.
        for (int i = 0; i < 10; i++) runtime.RunFrame(1f / 60f);
        return (total, longest, last);
    }

    private static (long WorkingSet, long Heap) Memory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        using var self = Process.GetCurrentProcess();
        return (self.WorkingSet64, GC.GetTotalMemory(forceFullCollection: false));
    }

    private static string Growth(long before, long after) => $"{(after - before) * 100.0 / before:+0.0;-0.0} %";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
