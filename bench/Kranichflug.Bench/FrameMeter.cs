using System.Diagnostics;

namespace Kranichflug.Bench;

/// <summary>
/// Times frames and counts the bytes they allocate after a warm-up, and separately in the last
/// stretch of the run, where a scene that settles has reached its steady state.
/// </summary>
internal sealed class FrameMeter(int warmUpFrames, int totalFrames, int steadyFrames)
{
    private readonly Stopwatch watch = new();
    private long frames;
    private long bytesAfterWarmUp;
    private long bytesAtSteady;
    private long lastBytes;

    public void Begin()
    {
        if (frames == warmUpFrames) bytesAfterWarmUp = GC.GetAllocatedBytesForCurrentThread();
        if (frames == totalFrames - steadyFrames) bytesAtSteady = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
    }

    public void End()
    {
        watch.Stop();
        frames++;
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public double MeanMilliseconds => frames == 0 ? 0 : watch.Elapsed.TotalMilliseconds / frames;
    public double BytesPerFrame => frames <= warmUpFrames ? 0 : (lastBytes - bytesAfterWarmUp) / (double)(frames - warmUpFrames);
    public double SteadyBytesPerFrame => (lastBytes - bytesAtSteady) / (double)steadyFrames;
}
