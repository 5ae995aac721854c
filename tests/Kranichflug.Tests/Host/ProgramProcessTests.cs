using System.Diagnostics;
using System.Text.Json;

namespace Kranichflug.Tests.Host;

/// <summary>The built program, started as players and scripts start it, without a display.</summary>
public class ProgramProcessTests
{
    private static (int Code, string Error) RunProgram(string dataFolder, string? assetFolder, params string[] args)
    {
        using var process = StartProgram(dataFolder, assetFolder, args);
        return WaitForExit(process);
    }

    private static Process StartProgram(string dataFolder, string? assetFolder, params string[] args)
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
        if (assetFolder != null) start.Environment["KRANICHFLUG_ASSETS"] = assetFolder;
        return Process.Start(start)!;
    }

    private static (int Code, string Error) WaitForExit(Process process)
    {
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not end");
        return (process.ExitCode, error.Result.Trim());
    }

    private static void WriteDemoScene(HostRun run)
    {
        Directory.CreateDirectory(run.PathOf("assets/scenes"));
        run.WriteFile("assets/scenes/Demo.yaml",
            "scene: Demo",
            "objects:",
            "  - name: Main Camera",
            "    position: [0, 0, -10]",
            "    components:",
            "      - type: Camera",
            "  - name: Box",
            "    position: [1, 2, 0]",
            "    components:",
            "      - type: RigidBody2D",
            "        Kind: Kinematic");
    }

    [Theory]
    [InlineData(2, "kranichflug: Unrecognized command or argument '--fly'.", new[] { "--fly" })]
    [InlineData(1, "kranichflug: no display found; run with --headless to play without a window.", new string[0])]
    public void ExitsWithItsCodeAndOneLineOfAdvice(int expectedCode, string expectedLine, string[] args)
    {
        using var run = new HostRun();

        var (code, error) = RunProgram(run.DataFolder, null, args);

        Assert.Equal(expectedCode, code);
        Assert.Equal(expectedLine, error);
        Assert.False(Directory.Exists(run.DataFolder), "nothing may be written before the game can run");
    }

    [Fact]
    public void PlaysASceneFileHeadlessAndTracesIt()
    {
        using var run = new HostRun();
        WriteDemoScene(run);
        string trace = run.PathOf("trace.jsonl");

        var (code, error) = RunProgram(run.DataFolder, run.PathOf("assets"), "--headless", "--frames", "5", "--trace", trace, "--trace-objects", "Box");

        Assert.True(code == 0, error);
        var last = JsonDocument.Parse(File.ReadAllLines(trace)[^1]).RootElement;
        Assert.Equal(5, last.GetProperty("frame").GetInt32());
        Assert.Equal("Demo", last.GetProperty("scene").GetString());
        Assert.Equal("[1,2,0]", last.GetProperty("objects").GetProperty("Box").GetProperty("position").GetRawText());
        Assert.True(File.Exists(Path.Combine(run.DataFolder, "kranichflug.log")));
    }

    [Fact]
    public void ATerminationRequestEndsTheRunAfterAFrameAndCleanly()
    {
        using var run = new HostRun();
        WriteDemoScene(run);
        string trace = run.PathOf("trace.jsonl");
        using var process = StartProgram(run.DataFolder, run.PathOf("assets"), "--headless", "--frames", "10000000", "--trace", trace);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!(File.Exists(trace) && new FileInfo(trace).Length > 0) && DateTime.UtcNow < deadline) Thread.Sleep(20);

        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()])) kill.WaitForExit();
        var (code, error) = WaitForExit(process);

        Assert.True(code == 0, error);
        string[] lines = File.ReadAllLines(trace);
        Assert.InRange(lines.Length, 1, 9_999_999);
        Assert.Equal(lines.Length, JsonDocument.Parse(lines[^1]).RootElement.GetProperty("frame").GetInt32());
    }
}
