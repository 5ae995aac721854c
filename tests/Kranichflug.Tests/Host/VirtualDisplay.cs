using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kranichflug.Tests.Host;

/// <summary>
/// Gives the test process a display: the one it was started with (xvfb-run, a desktop), or a
/// private Xvfb server started on first use and stopped when the tests end.
/// </summary>
internal static class VirtualDisplay
{
    public const string MissingReason =
        "No display and no Xvfb: install xvfb (apt-get install -y xvfb xauth libgl1-mesa-dri) or run the tests under xvfb-run -a.";

    private static readonly Lazy<string?> ensured = new(StartIfNeeded, LazyThreadSafetyMode.ExecutionAndPublication);
    private static Process? server;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanShowWindows => HasDisplay || XvfbPath() != null;

    /// <summary>Makes sure DISPLAY is set; returns why it cannot be, or null.</summary>
    public static string? Ensure() => ensured.Value;

    private static string? StartIfNeeded()
    {
        if (HasDisplay) return null;
        string? xvfb = XvfbPath();
        if (xvfb == null) return MissingReason;

        var start = new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var read = server.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(read.Result))
        {
            server.Kill();
            return "Xvfb did not start within 10 s.";
        }
        string display = ":" + read.Result.Trim();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        // SDL reads the native environment, which Environment.SetEnvironmentVariable leaves alone.
        SetNativeEnvironment("DISPLAY", display, 1);
        Environment.SetEnvironmentVariable("DISPLAY", display);
        return null;
    }

    private static void Stop()
    {
        if (server is { HasExited: false }) server.Kill();
    }

    private static string? XvfbPath()
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(
        [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
