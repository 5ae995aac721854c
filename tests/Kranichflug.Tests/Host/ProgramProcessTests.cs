using System.Diagnostics;

namespace Kranichflug.Tests.Host;

/// <summary>The built program, started as players and scripts start it.</summary>
public class ProgramProcessTests
{
    private static (int Code, string Error) RunProgram(string dataFolder, params string[] args)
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
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not end");
        return (process.ExitCode, error.Result.Trim());
    }

    [Theory]
    [InlineData(2, "kranichflug: Unrecognized command or argument '--fly'.", new[] { "--fly" })]
    [InlineData(1, "kranichflug: no display found; run with --headless to play without a window.", new string[0])]
    public void ExitsWithItsCodeAndOneLineOfAdvice(int expectedCode, string expectedLine, string[] args)
    {
        string dataFolder = Path.Combine(Path.GetTempPath(), "kranichflug-process-" + Guid.NewGuid().ToString("N"));

        var (code, error) = RunProgram(dataFolder, args);

        Assert.Equal(expectedCode, code);
        Assert.Equal(expectedLine, error);
        Assert.False(Directory.Exists(dataFolder), "nothing may be written before the game can run");
    }
}
