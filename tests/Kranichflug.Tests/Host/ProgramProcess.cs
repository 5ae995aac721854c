using System.Diagnostics;

namespace Kranichflug.Tests.Host;

/// <summary>Starts the built program as a separate process, the way players and scripts start it.</summary>
internal static class ProgramProcess
{
    /// <param name="display">The X display for the window, or null for none at all.</param>
    public static Process Start(string dataFolder, string? assetFolder, string? display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kranichflug.Desktop.dll"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        if (assetFolder != null) start.Environment["KRANICHFLUG_ASSETS"] = assetFolder;
        // A silent sound device that works everywhere, with or without a sound card.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        return Process.Start(start)!;
    }

    public static (int Code, string Error) WaitForExit(Process process, int timeoutSeconds = 60)
    {
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        // A program that hangs must fail its test, not hold the whole run until CI's limit.
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the program did not end within {timeoutSeconds} s; standard error: {error.Result.Trim()}");
        }
        process.WaitForExit();
        output.Wait();
        return (process.ExitCode, error.Result.Trim());
    }

    public static (int Code, string Error) Run(string dataFolder, string? assetFolder, string? display, params string[] args)
    {
        using var process = Start(dataFolder, assetFolder, display, args);
        return WaitForExit(process);
    }

    /// <summary>
    /// What a failed run left behind, for the test's message: its exit code (and the signal that
    /// ended it, where one did, which leaves no message of its own), its standard error and the end
    /// of its log.
    /// </summary>
    public static string Outcome(int code, string error, string dataFolder)
    {
        var text = new System.Text.StringBuilder($"exit code {code}");
        // The runtime reports a process ended by a signal as 128 plus the signal's number.
        if (code > 128) text.Append($" (signal {code - 128})");
        text.Append("; standard error: ").Append(error.Length > 0 ? error : "(empty)");
        string log = Path.Combine(dataFolder, "kranichflug.log");
        if (File.Exists(log)) text.Append("\nlast log lines:\n").AppendJoin('\n', File.ReadLines(log).TakeLast(LogLinesShown));
        return text.ToString();
    }

    private const int LogLinesShown = 30;

    /// <summary>Frames a running program has traced so far; 0 until its trace file exists.</summary>
    public static int TracedFrames(string trace)
    {
        try
        {
            using var stream = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            int lines = 0;
            while (reader.ReadLine() != null) lines++;
            return lines;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
