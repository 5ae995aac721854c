using System.Diagnostics;
using Kranichflug.Menus.Loading;

namespace Kranichflug.Bench;

/// <summary>
/// Scene changes through the loading manager, headless with the frame loop running on while a
/// scene is read, as a player's window does: the time from the request to the first frame of the
/// new scene (Menu to "1" and back), the main thread's longest frame during a load, and the
/// process's memory after many round trips against after the first.
/// </summary>
internal static class LoadBenchmark
{
    public const string MemoryOnlyMode = "load-memory";
    private const int Timed = 20, RoundTrips = 50;

    public static void Run()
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
        Console.WriteLine($"load Menu -> 1: median {Median(toLevel):F1} ms; 1 -> Menu: median {Median(toMenu):F1} ms (of {Timed}, " +
            $"each with the loading screen's first second of {LoadingManager.FirstWait * 60:F0} frames)");
        Console.WriteLine($"load longest frame while a scene was read: {longestReading:F2} ms; the frame that makes its objects: median {Median(activation):F2} ms");
        Console.WriteLine($"load memory after 1 round trip -> after {RoundTrips}, each after a full compacting collection: {MemoryFigure.Compare(afterFirst, afterAll)}");
        Console.WriteLine($"load memory, the same trips with each method compiled once, fully (tiered compilation off): {RunWithoutTiering()}");
    }

    /// <summary>The memory comparison alone, for the run without tiered compilation.</summary>
    public static void RunMemoryOnly()
    {
        var (afterFirst, afterAll) = RoundTripMemory((_, _, _) => { });
        Console.WriteLine(MemoryFigure.Compare(afterFirst, afterAll));
    }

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

    /// <summary>
    /// The runtime recompiles code that turns out hot in the background, for hundreds of trips, and
    /// each recompiled method takes memory: a second process with tiering off shows what the game holds.
    /// </summary>
    private static string RunWithoutTiering()
    {
        string self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(LoadBenchmark).Assembly.Location);
        start.ArgumentList.Add(MemoryOnlyMode);
        start.Environment["DOTNET_TieredCompilation"] = "0";
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        return child.ExitCode == 0 ? output : $"the run failed (exit code {child.ExitCode})";
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
