using System.Runtime.InteropServices;

namespace Kranichflug.Desktop.Hosting;

/// <summary>
/// Ctrl+C or a termination request ends the run after the current frame, through the game's own
/// quit path, so the application-quit step runs and the trace and screenshot are complete. A
/// second request is not held back: it ends the process at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public StopSignals()
    {
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];
    }

    public bool Requested => requested;

    private void OnSignal(PosixSignalContext context)
    {
        if (requested) return;
        requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
