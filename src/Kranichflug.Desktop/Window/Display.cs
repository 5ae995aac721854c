using Kranichflug.Desktop.CommandLine;

namespace Kranichflug.Desktop.Window;

/// <summary>Whether a window can be shown at all, and what to tell the player when it cannot.</summary>
internal static class Display
{
    public const string Advice = "run with --headless to play without a window.";
    public static readonly string MissingMessage = $"{GameCommandLine.ProgramName}: no display found; {Advice}";

    public static string OpenFailedMessage(string reason) =>
        $"{GameCommandLine.ProgramName}: the window could not be opened ({reason}); {Advice}";

    /// <summary>On Linux a window needs an X11 or Wayland display; elsewhere there always is one.</summary>
    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
