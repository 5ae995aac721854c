using System.Diagnostics;

namespace Kranichflug.Tests.Engine;

/// <summary>
/// How the time of a piece of work grows with its size: the best of a few runs at each size, so a
/// busy moment of the machine does not pass for growth.
/// </summary>
internal static class Growth
{
    private const int Runs = 3;

    /// <summary>The time at <paramref name="large"/> over the time at <paramref name="small"/>; <paramref name="timed"/> returns the seconds of the part it measures.</summary>
    public static double Ratio(int small, int large, Func<int, double> timed)
    {
        timed(small);
        return Best(large, timed) / Best(small, timed);
    }

    /// <summary>Seconds of an action, for <see cref="Ratio"/>.</summary>
    public static double Seconds(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalSeconds;
    }

    private static double Best(int size, Func<int, double> timed)
    {
        double best = double.MaxValue;
        for (int i = 0; i < Runs; i++) best = Math.Min(best, timed(size));
        return best;
    }
}
