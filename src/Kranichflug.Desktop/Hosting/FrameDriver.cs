using Kranichflug.Desktop.CommandLine;
using Kranichflug.Desktop.Tracing;
using Kranichflug.Platform.Core;

namespace Kranichflug.Desktop.Hosting;

/// <summary>
/// Runs the frames of one game run for either host (window or headless): traces each frame, tells
/// when the run is over, and ends it with the application quit and the exit code.
/// </summary>
internal sealed class FrameDriver(GameRuntime runtime, int? frameLimit, FrameTracer? tracer, TextWriter error) : IDisposable
{
    private readonly StopSignals stopSignals = new();
    private bool finished;

    public GameRuntime Runtime => runtime;
    public int FramesRun { get; private set; }

    /// <summary>Runs one frame; false once the run is over (the frame limit is reached or the game quit).</summary>
    public bool RunFrame(float realSeconds)
    {
        runtime.RunFrame(realSeconds);
        FramesRun++;
        tracer?.Write(runtime);
        return !IsOver;
    }

    public bool IsOver => runtime.QuitRequested || FramesRun >= frameLimit || stopSignals.Requested;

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

    public void Dispose()
    {
        stopSignals.Dispose();
        tracer?.Dispose();
    }
}
