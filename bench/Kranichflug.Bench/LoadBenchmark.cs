using Kranichflug.Menus.Loading;

namespace Kranichflug.Bench;

/// <summary>
/// Scene changes through the loading manager, headless with the frame loop running on while a
/// scene is read, as a player's window does: the time from the request to the first frame of the
/// new scene (Menu to "1" and back), the main thread's longest frame during a load, and the
/// process's memory after many round trips against after the first. The same trips run as the
/// game ships (a build of its own), as this process was built, and with tiered compilation off.
/// </summary>
internal static class LoadBenchmark
{
    public const string TripsMode = "load-trips";
    private const int Timed = 20, RoundTrips = 50;

    public static void Run()
    {
        Report("as shipped", ShippedBuild.Run(TripsMode));
        RunTrips();
        // The runtime recompiles code that turns out hot in the background, for hundreds of trips,
        // and each recompiled method takes memory: with tiering off each method is compiled once.
        var withoutTiering = ChildProcess.Self(TripsMode);
        withoutTiering.Environment["DOTNET_TieredCompilation"] = "0";
        Report("tiered compilation off", ChildProcess.Run(withoutTiering));
    }

    /// <summary>The round trips in this process, each line naming how this process runs the game.</summary>
    public static void RunTrips()
    {
        var toLevel = new List<double>();
        var activation = new List<double>();
        var toMenu = new List<double>();
        double longestReading = 0;
        var (afterFirst, afterAll) = RoundTripMemory((trip, a, b) =>
        {
            if (trip <= RoundTrips - Timed) return;
            toLevel.Add(a.Total);
            toMenu.Add(b.Total);
            activation.Add(Math.Max(a.Activation, b.Activation));
            longestReading = Math.Max(longestReading, Math.Max(a.LongestReading, b.LongestReading));
        });
        string configuration = RunConfiguration.Describe();
        Console.WriteLine($"load [{configuration}] memory after 1 round trip -> after {RoundTrips}, each after a full compacting collection: {MemoryFigure.Compare(afterFirst, afterAll)}");
        Console.WriteLine($"load [{configuration}] Menu -> 1: median {Median(toLevel):F1} ms; 1 -> Menu: median {Median(toMenu):F1} ms (of {Timed}, " +
            $"each with the loading screen's first second of {LoadingManager.FirstWait * 60:F0} frames)");
        Console.WriteLine($"load [{configuration}] longest frame while a scene was read: {longestReading:F2} ms; the frame that makes its objects: median {Median(activation):F2} ms");
    }

    /// <summary>A child run's lines as they are (each names its configuration); a failure as one line that says which run failed.</summary>
    private static void Report(string run, ChildProcess.Result result) =>
        Console.WriteLine(result.Success ? result.Output : $"load {run}: no figures, {result.Output}");

    /// <summary>Round trips Menu -> "1" -> Menu; the memory after the first (which warms the game up) and after the last.</summary>
    private static (MemoryFigure AfterFirst, MemoryFigure AfterAll) RoundTripMemory(Action<int, SceneChange, SceneChange> eachTrip)
    {
        using var session = new LoadSession();
        MemoryFigure afterFirst = default;
        for (int trip = 1; trip <= RoundTrips; trip++)
        {
            var toLevel = session.Change("1");
            var toMenu = session.Change("Menu");
            eachTrip(trip, toLevel, toMenu);
            if (trip == 1) afterFirst = MemoryFigure.Take();
        }
        return (afterFirst, MemoryFigure.Take());
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
