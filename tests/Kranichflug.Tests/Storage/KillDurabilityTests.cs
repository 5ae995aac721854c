/*
 * Starts the child program as a separate process, reads the frame numbers it prints and kills it,
 * then opens the same data folder in this process to see what reached the disk. The killed child
 * gets no chance to shut down, so only writes finished while it ran can be found. The expected
 * values come from the child's own Program methods, so both sides compute a frame's content alike.
 * The folder can be opened here only after the child has ended, because a running child holds it.
 */
using System.Diagnostics;
using Kranichflug.TestChild;

namespace Kranichflug.Tests.Storage;

/// <summary>A real game process is killed right after it reported a frame; nothing of that frame may be lost.</summary>
public class KillDurabilityTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Theory]
    [InlineData(20)]
    [InlineData(38)]
    [InlineData(57)]
    public void KillingTheGameAfterAFrameLosesNoWriteOfThatFrame(int killAfter)
    {
        using var folder = new TempDataFolder();
        int reported = RunChildAndKill(folder.Path, killAfter);

        using var game = folder.Open();
        var settings = game.Settings;
        // The default of -1 lies below any reported frame, so a lost "frame" key fails the next
        // assertion. The file may be ahead of the report, since the child runs on between printing
        // a line and being killed.
        int last = settings.GetInt("frame", -1);
        Assert.True(last >= reported, $"frame {reported} was reported, but the file holds frame {last}");
        // Each frame's writes land together: all keys agree on the last frame, and none is ahead.
        for (int frame = 0; frame <= last; frame++) Assert.Equal(frame, settings.GetInt("f" + frame, -1));
        Assert.False(settings.HasKey("f" + (last + 1)));
        Assert.Equal(Program.FloatOf(last), settings.GetFloat("float"));
        Assert.Equal(Program.TextOf(last), settings.GetString("text"));
        Assert.Equal(Program.PaddingOf(last), settings.GetString("padding"));
    }

    [Fact]
    public void ARunningChildHoldsTheFolder()
    {
        using var folder = new TempDataFolder();
        using var child = StartChild(folder.Path);
        try
        {
            ReadUntilFrame(child, 1);
            Assert.Throws<Platform.Storage.DataFolderLockedException>(() => folder.Open().Dispose());
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }

    /// <summary>Returns the last frame the child reported before it was killed.</summary>
    private static int RunChildAndKill(string dataFolder, int killAfter)
    {
        using var child = StartChild(dataFolder);
        int reported;
        try
        {
            reported = ReadUntilFrame(child, killAfter);
        }
        finally
        {
            // The kill sits in the finally block so that a failed read leaves no child behind to
            // hold the folder.
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(Patience), "the child did not end after the kill");
        }
        return reported;
    }

    private static int ReadUntilFrame(Process child, int wanted)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            var line = child.StandardOutput.ReadLineAsync();
            if (!line.Wait(deadline - DateTime.UtcNow)) break;
            if (line.Result == null) Assert.Fail("the child ended on its own, exit code " + WaitForExitCode(child));
            // Other output is skipped, and so are frames below the wanted one. For "frame 20" the
            // span after the six characters of "frame " parses to 20.
            if (line.Result.StartsWith("frame ", StringComparison.Ordinal)
                && int.Parse(line.Result.AsSpan(6)) is int frame && frame >= wanted)
                return frame;
        }
        Assert.Fail($"the child did not reach frame {wanted} in {Patience.TotalSeconds} s");
        // Assert.Fail throws, so no caller gets this value.
        return -1;
    }

    private static int WaitForExitCode(Process child)
    {
        // The output stream can end shortly before the process does, and ExitCode throws while the
        // process still runs.
        child.WaitForExit(Patience);
        return child.HasExited ? child.ExitCode : -1;
    }

    private static Process StartChild(string dataFolder)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kranichflug.TestChild.dll"));
        start.ArgumentList.Add(dataFolder);
        return Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
    }

    // The SDK tells its child processes where the host is; a plain "dotnet" on the path otherwise.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
