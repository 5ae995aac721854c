/*
 * Covers the program's behaviour at the process boundary: exit codes, standard error, the trace
 * file and its answer to a termination request. Each test gets a temporary folder from HostRun and
 * starts the program through ProgramProcess, with null as the display so that no window can open.
 * The two tests that play frames first write a small scene file and pass its assets folder along.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Kranichflug.Tests.Host;

/// <summary>The built program, started as players and scripts start it, without a display.</summary>
public class ProgramProcessTests
{
    /// <summary>
    /// Writes the scene below the run's own folder, so a caller must pass run.PathOf("assets") as
    /// the asset folder for the program to find it. The kinematic Box gives a trace an object whose
    /// position should stay at its starting values.
    /// </summary>
    internal static void WriteDemoScene(HostRun run)
    {
        // WriteFile does not create folders, so this one has to exist first.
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

        var (code, error) = ProgramProcess.Run(run.DataFolder, null, null, args);

        Assert.Equal(expectedCode, code);
        Assert.Equal(expectedLine, error);
        // HostRun creates only the outer folder, so a data folder here could only come from the
        // program.
        Assert.False(Directory.Exists(run.DataFolder), "nothing may be written before the game can run");
    }

    [Fact]
    public void PlaysASceneFileHeadlessAndTracesIt()
    {
        using var run = new HostRun();
        WriteDemoScene(run);
        string trace = run.PathOf("trace.jsonl");

        var (code, error) = ProgramProcess.Run(run.DataFolder, run.PathOf("assets"), null, "--headless", "--frames", "5", "--trace", trace, "--trace-objects", "Box");

        Assert.True(code == 0, error);
        // The last line stands for the whole run: with five frames asked for, it must carry frame
        // number 5.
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
        // The frame count is far more than the test waits for, so the run is still going when the
        // signal arrives.
        using var process = ProgramProcess.Start(run.DataFolder, run.PathOf("assets"), null, "--headless", "--frames", "10000000", "--trace", trace);
        // A trace with content shows that frames are being played, so the signal meets the running
        // game and not its startup. After 30 seconds the test goes on regardless, and the later
        // assertions decide.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!(File.Exists(trace) && new FileInfo(trace).Length > 0) && DateTime.UtcNow < deadline) Thread.Sleep(20);

        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()])) kill.WaitForExit();
        var (code, error) = ProgramProcess.WaitForExit(process);

        Assert.True(code == 0, error);
        string[] lines = File.ReadAllLines(trace);
        // Staying below the 10,000,000 frames asked for proves that the signal ended the run, not
        // the frame limit.
        Assert.InRange(lines.Length, 1, 9_999_999);
        // Frames count from 1 with one line each, so the last line's number equals the line count.
        // A lost or half-written last line would break the equality or the parsing.
        Assert.Equal(lines.Length, JsonDocument.Parse(lines[^1]).RootElement.GetProperty("frame").GetInt32());
    }
}
