using System.Diagnostics;

namespace Kranichflug.Bench;

/// <summary>
/// Times each frame and the part of it spent inside Aether's step, and counts the bytes frames
/// allocate after a warm-up and separately in the last stretch of the run, where a scene that
/// settles has reached its steady state. Time and bytes of the measuring itself are taken out.
/// </summary>
internal sealed class FrameMeter(int warmUpFrames, int totalFrames, int steadyFrames)
{
    private readonly double[] frameMs = new double[totalFrames];
    private readonly double[] physicsMs = new double[totalFrames];
    private long started;
    private TimeSpan physicsAtStart;
    private TimeSpan excludedAtStart;
    private long excludedBytes;
    private int frames;
    private long bytesAfterWarmUp;
    private long bytesAtSteady;
    private long lastBytes;

    public void Begin(TimeSpan physicsSoFar, TimeSpan excludedSoFar, long excludedBytesSoFar)
    {
        excludedBytes = excludedBytesSoFar;
        if (frames == warmUpFrames) bytesAfterWarmUp = Allocated();
        if (frames == totalFrames - steadyFrames) bytesAtSteady = Allocated();
        physicsAtStart = physicsSoFar;
        excludedAtStart = excludedSoFar;
        started = Stopwatch.GetTimestamp();
    }

    public void End(TimeSpan physicsSoFar, TimeSpan excludedSoFar, long excludedBytesSoFar)
    {
        frameMs[frames] = (Stopwatch.GetElapsedTime(started) - (excludedSoFar - excludedAtStart)).TotalMilliseconds;
        physicsMs[frames] = (physicsSoFar - physicsAtStart).TotalMilliseconds;
        frames++;
        excludedBytes = excludedBytesSoFar;
        lastBytes = Allocated();
    }

    private long Allocated() => GC.GetAllocatedBytesForCurrentThread() - excludedBytes;

    public double MeanMilliseconds => frames == 0 ? 0 : frameMs.Take(frames).Average();

    /// <summary>Mean time per frame inside Aether's step.</summary>
    public double MeanPhysicsMilliseconds => frames == 0 ? 0 : physicsMs.Take(frames).Average();

    public double WorstMilliseconds => frames == 0 ? 0 : frameMs.Take(frames).Max();

    /// <summary>The worst frame's number, counted from 1 at the first measured frame.</summary>
    public int WorstFrame => frames == 0 ? 0 : Array.IndexOf(frameMs, WorstMilliseconds) + 1;

    public double Percentile99Milliseconds
    {
        get
        {
            if (frames == 0) return 0;
            var sorted = frameMs.Take(frames).Order().ToArray();
            return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        }
    }

    public double BytesPerFrame => frames <= warmUpFrames ? 0 : (lastBytes - bytesAfterWarmUp) / (double)(frames - warmUpFrames);
    public double SteadyBytesPerFrame => (lastBytes - bytesAtSteady) / (double)steadyFrames;
}
