using System.Diagnostics;
using Kranichflug.Desktop.CommandLine;
using Kranichflug.Desktop.Tracing;
using Kranichflug.Platform.Core;

namespace Kranichflug.Desktop.Hosting;

/// <summary>
/// Runs the frames of one game run for either host (window or headless): traces each frame with
/// its main-thread update and draw time, tells when the run is over, and ends it with the
/// application quit and the exit code.
/// </summary>
internal sealed class FrameDriver(GameRuntime runtime, int? frameLimit, FrameTracer? tracer, TextWriter error) : IDisposable
{
    private readonly StopSignals stopSignals = new();
    private bool finished;
    private bool frameOpen;
    private long updateTicks;
    private long drawTicks;
    private long updateBytes;
    private long aetherBytes;
    private long drawBytes;
    private bool drawn;
    private int heldTicks;
    private long longestHeldTicks;

    public GameRuntime Runtime => runtime;
    public int FramesRun { get; private set; }

    /// <summary>Runs one whole frame, not drawn; false once the run is over (the frame limit is reached or the game quit).</summary>
    public bool RunFrame(float realSeconds)
    {
        BeginFrame(realSeconds);
        return FinishFrame();
    }

    /// <summary>Runs a frame up to its drawing; a frame still open from before is finished first, undrawn.</summary>
    public void BeginFrame(float realSeconds)
    {
        FinishFrame();
        long started = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread(), aether = runtime.Physics.WorldStepBytes;
        runtime.RunFrameUntilDraw(realSeconds);
        updateTicks = Stopwatch.GetTimestamp() - started;
        updateBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        aetherBytes = runtime.Physics.WorldStepBytes - aether;
        drawTicks = 0;
        drawBytes = 0;
        drawn = false;
        frameOpen = true;
    }

    /// <summary>Draws the open frame, where the frame order puts drawing.</summary>
    public void DrawFrame(Action draw)
    {
        if (!frameOpen) return;
        long started = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        draw();
        drawTicks += Stopwatch.GetTimestamp() - started;
        drawBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        drawn = true;
    }

    /// <summary>Finishes the open frame, if any; false once the run is over.</summary>
    public bool FinishFrame()
    {
        if (!frameOpen) return !IsOver;
        frameOpen = false;
        long started = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread(), aether = runtime.Physics.WorldStepBytes;
        runtime.FinishFrame();
        updateTicks += Stopwatch.GetTimestamp() - started;
        updateBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        aetherBytes += runtime.Physics.WorldStepBytes - aether;
        FramesRun++;
        // A frame that ends in a held load is written once the new scene is live, as it ends in that scene.
        if (!runtime.Scenes.HoldsFrames) Trace();
        return !IsOver;
    }

    private void Trace()
    {
        tracer?.Write(runtime, Milliseconds(updateTicks), Milliseconds(drawTicks), heldTicks, Milliseconds(longestHeldTicks),
            drawn ? new AllocatedBytes(updateBytes, aetherBytes, drawBytes) : null);
        heldTicks = 0;
        longestHeldTicks = 0;
    }

    /// <summary>
    /// A tick of the window that runs no frame while a scene load holds the frames; its time is
    /// traced with the next frame.
    /// </summary>
    public void ContinueHeldLoad()
    {
        long started = Stopwatch.GetTimestamp();
        runtime.Scenes.ContinueHeldLoad();
        longestHeldTicks = Math.Max(longestHeldTicks, Stopwatch.GetTimestamp() - started);
        heldTicks++;
        if (!runtime.Scenes.HoldsFrames) Trace();
    }

    public bool IsOver => runtime.QuitRequested || FramesRun >= frameLimit || stopSignals.Requested;

    /// <summary>The open frame is the run's last: the window waits to draw it rather than catch up past it.</summary>
    public bool OpenFrameIsLast => frameOpen && (runtime.QuitRequested || FramesRun + 1 >= frameLimit || stopSignals.Requested);

    /// <summary>An error that escaped the engine's own handling ends the run as failed.</summary>
    public void ReportCrash(Exception e) => runtime.ReportError($"Unhandled error: {e}");

    /// <summary>Application quit, once: the behaviours hear of it and the settings are written.</summary>
    public int Finish()
    {
        if (!finished)
        {
            finished = true;
            runtime.Shutdown();
        }
        if (runtime.ErrorCount == 0) return ExitCodes.Success;
        error.WriteLine($"{GameCommandLine.ProgramName}: the run ended with {runtime.ErrorCount} error(s); see the log.");
        return ExitCodes.Failure;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        stopSignals.Dispose();
        tracer?.Dispose();
    }
}
