using System.Diagnostics;
using Kranichflug.Combat;
using Kranichflug.Desktop.Hosting;
using Kranichflug.Progress.TimedRewards;
using Kranichflug.Platform.Core;
using Kranichflug.Progress.Keys;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Host;

/// <summary>Ctrl+C in the middle of a level: the run is dropped as by the pause menu's way out, what the quit stores is written.</summary>
[Collection("Game")]
public class QuitMidRunTests
{
    private const string Flight = "inputs/level1-goal-firing.txt";
    private const int FramesBeforeQuit = 900;

    [Fact]
    public void CtrlCMidRunEndsCleanlyAndBooksNoneOfTheRunsCoins()
    {
        // The same flight in this process: by this frame the run has collected coins of its own.
        using (var game = new LevelGame("1", Flight))
        {
            game.Frames(FramesBeforeQuit);
            Assert.True(MuenzenCounter.instance!.gesammelteMuenzen > 0, "the flight collects no coins before the quit");
        }

        using var run = new HostRun();
        string trace = run.PathOf("trace.jsonl");
        using var process = ProgramProcess.Start(run.DataFolder, null, null,
            "--headless", "--scene", "1", "--input", LevelGame.RepositoryFile(Flight), "--frames", "100000000", "--trace", trace);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline && ProgramProcess.TracedFrames(trace) < FramesBeforeQuit) Thread.Sleep(20);
        using (var interrupt = Process.Start("kill", [InterruptSignal(), process.Id.ToString()])) interrupt.WaitForExit();
        var (code, error) = ProgramProcess.WaitForExit(process);

        Assert.True(code == 0, error);
        Assert.InRange(ProgramProcess.TracedFrames(trace), FramesBeforeQuit, 100_000_000);
        using var after = new GameRuntime(new RuntimeOptions { DataFolder = run.DataFolder, EchoLogToStandardError = false });
        Assert.Equal("0", after.Settings.GetString(SaveKeys.MuenzenID).Split('%')[0]);
    }

    [Fact]
    public void TheHostsQuitMidRunStoresTheCountdownsTimeLeftAndNothingOfTheRun()
    {
        using var game = new LevelGame("1", Flight);
        game.Runtime.Objects.Create("Countdown").AddComponent<ItemCountDown>();
        string coinsBefore = game.Runtime.Settings.GetString(SaveKeys.MuenzenID);
        game.Frames(FramesBeforeQuit);
        Assert.True(MuenzenCounter.instance!.gesammelteMuenzen > 0);

        // What closing the window or Ctrl+C ends with.
        using (var driver = new FrameDriver(game.Runtime, null, null, TextWriter.Null)) Assert.Equal(0, driver.Finish());

        Assert.Equal(coinsBefore, game.Runtime.Settings.GetString(SaveKeys.MuenzenID));
        Assert.InRange(game.Runtime.Settings.GetFloat(SaveKeys.TimeOnExit), 1f, 60f);
        Assert.False(game.Runtime.Settings.IsDirty);
    }

    /// <summary>
    /// Ctrl+C's signal, unless this test run was started in the background of a script: its
    /// children then inherit SIGINT ignored, so the termination request, handled alike, stands in.
    /// </summary>
    private static string InterruptSignal()
    {
        string? ignored = File.ReadLines("/proc/self/status").FirstOrDefault(line => line.StartsWith("SigIgn:", StringComparison.Ordinal));
        bool interruptIgnored = ignored != null && (Convert.ToUInt64(ignored["SigIgn:".Length..].Trim(), 16) & 0x2) != 0;
        return interruptIgnored ? "-TERM" : "-INT";
    }
}
