using System.Diagnostics;

namespace Kranichflug.Tests.Engine;

/// <summary>
/// How the time of a piece of work grows with its size: the best of a few runs at each size, each
/// on a freshly collected heap and without collections while timed, so a busy moment of the
/// machine or the garbage collector does not pass for growth.
/// </summary>
internal static class Growth
{
    private const int Runs = 7;
    private const long NoCollectionBytes = 200L * 1024 * 1024;

    /// <summary>The time at <paramref name="large"/> over the time at <paramref name="small"/>; <paramref name="timed"/> returns the seconds of the part it measures.</summary>
    public static double Ratio(int small, int large, Func<int, double> timed)
    {
        timed(small);
        // The sizes take turns, so a stretch of load on the machine slows both sides alike instead of one.
        double bestSmall = double.MaxValue, bestLarge = double.MaxValue;
        for (int i = 0; i < Runs; i++)
        {
            bestLarge = Math.Min(bestLarge, timed(large));
            bestSmall = Math.Min(bestSmall, timed(small));
        }
        return bestLarge / bestSmall;
    }

    /// <summary>Seconds of an action, for <see cref="Ratio"/>.</summary>
    public static double Seconds(Action action)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // No collection inside the timed part: its cost grows with the whole heap, not with the work.
        bool quiet = GC.TryStartNoGCRegion(NoCollectionBytes);
        try
        {
            var watch = Stopwatch.StartNew();
            action();
            return watch.Elapsed.TotalSeconds;
        }
        finally
        {
            if (quiet && System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
    }
}
