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
        var (atSmall, atLarge) = Best(small, large, count => (timed(count), 0d));
        return atLarge.Part / atSmall.Part;
    }

    /// <summary>
    /// How much faster the part grows than a reference that is known to grow in proportion, timed in
    /// the same runs: 1 when both grow alike. The machine's caches slow both alike once the work no
    /// longer fits in them, which a bare ratio would count as growth.
    /// </summary>
    public static double RatioAgainst(int small, int large, Func<int, (double Part, double Reference)> timed)
    {
        var (atSmall, atLarge) = Best(small, large, timed);
        return atLarge.Part / atSmall.Part / (atLarge.Reference / atSmall.Reference);
    }

    /// <summary>
    /// What the part gains from the small size to the large one, as a share of what the reference
    /// gains: for work that should not grow at all beside a reference that must.
    /// </summary>
    public static double ShareOfGrowth(int small, int large, Func<int, (double Part, double Reference)> timed)
    {
        var (atSmall, atLarge) = Best(small, large, timed);
        return (atLarge.Part - atSmall.Part) / (atLarge.Reference - atSmall.Reference);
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

    /// <summary>The best part and the best reference at each size, each on its own.</summary>
    private static ((double Part, double Reference) Small, (double Part, double Reference) Large) Best(
        int small, int large, Func<int, (double Part, double Reference)> timed)
    {
        timed(small);
        // The sizes take turns, so a stretch of load on the machine slows both sides alike instead of one.
        (double Part, double Reference) bestSmall = (double.MaxValue, double.MaxValue), bestLarge = bestSmall;
        for (int i = 0; i < Runs; i++)
        {
            bestLarge = Min(bestLarge, timed(large));
            bestSmall = Min(bestSmall, timed(small));
        }
        return (bestSmall, bestLarge);
    }

    private static (double, double) Min((double Part, double Reference) a, (double Part, double Reference) b) =>
        (Math.Min(a.Part, b.Part), Math.Min(a.Reference, b.Reference));
}
