using System.Diagnostics;

namespace Kranichflug.Tests.Host;

/// <summary>
/// An X display for windowed runs: the one the tests were started with (xvfb-run, a desktop), or
/// a private Xvfb server started on first use and stopped when the tests end.
/// </summary>
internal static class VirtualDisplay
{
    public const string MissingReason =
        "No display and no Xvfb: install xvfb (apt-get install -y xvfb xauth libgl1-mesa-dri) or run the tests under xvfb-run -a.";

    private static readonly Lazy<string?> display = new(Find, LazyThreadSafetyMode.ExecutionAndPublication);
    private static Process? server;

    private static string? Inherited => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } name ? name : null;

    public static bool CanShowWindows => Inherited != null || XvfbPath() != null;

    /// <summary>The display's name such as ":99"; null when there is none (the test then fails with <see cref="MissingReason"/>).</summary>
    public static string? Name => display.Value;

    private static string? Find()
    {
        if (Inherited != null) return Inherited;
        string? xvfb = XvfbPath();
        if (xvfb == null) return null;

        // -displayfd: the server picks a free display and writes its number to our pipe.
        var start = new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            return null;
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return ":" + number.Result.Trim();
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
}
