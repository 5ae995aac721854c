using System.Diagnostics;

namespace Kranichflug.Bench;

/// <summary>Times frames and counts the bytes they allocate, skipping a warm-up.</summary>
internal sealed class FrameMeter(int warmUpFrames)
{
    private readonly Stopwatch watch = new();
    private long frames;
    private long measuredFrames;
    private long bytesBefore;
    private long measuredBytes;

    public void Begin()
    {
        if (frames == warmUpFrames) bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
    }

    public void End()
    {
        watch.Stop();
        frames++;
        if (frames > warmUpFrames)
        {
            measuredFrames++;
            measuredBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        }
    }

    public double MeanMilliseconds => frames == 0 ? 0 : watch.Elapsed.TotalMilliseconds / frames;
    public double BytesPerFrame => measuredFrames == 0 ? 0 : measuredBytes / (double)measuredFrames;
    public long Frames => frames;
}
