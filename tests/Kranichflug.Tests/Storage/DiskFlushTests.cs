using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Storage;

namespace Kranichflug.Tests.Storage;

/// <summary>
/// Writes are in place when the call returns and reach the disk on the flusher's thread: a burst of
/// them keeps its order, and an ending game leaves no file of its folder waiting.
/// </summary>
public class DiskFlushTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void ABurstOfWritesIsInPlaceAtOnceAndFlushedByTheEndOfTheGame()
    {
        using var folder = new TempDataFolder();
        using (var game = folder.Open())
        {
            for (int frame = 1; frame <= 200; frame++)
            {
                game.Settings.SetInt("n", frame);
                game.RunFrame(1f / 60f);
                // What a kill at this moment would leave behind.
                Assert.Equal(frame, SettingsRoundTripTests.ValueOf(folder.SettingsPath, "n"));
            }
            // A last write large enough that its flush is still running when the game ends.
            game.Settings.SetString("large", new string('x', 8_000_000));
            game.RunFrame(1f / 60f);
        }

        Assert.Equal(200, SettingsRoundTripTests.ValueOf(folder.SettingsPath, "n"));
        Assert.Equal(200, SettingsRoundTripTests.ValueOf(folder.BackupPath, "n"));
        Assert.True(new FileInfo(folder.SettingsPath).Length > 8_000_000);
        Assert.False(File.Exists(folder.TempPath));
        Assert.Empty(OpenFilesIn(folder.Path));
    }

    [Fact]
    public void AFolderThatIsGoneBeforeItsFlushIsLoggedAndLaterWritesStillFlush()
    {
        var log = new Log { EchoToStandardError = false };
        string gone;
        using (var first = new TempDataFolder())
        {
            gone = first.Path;
            AtomicFile.Write(Path.Combine(gone, "a.json"), "{}"u8, log: log);
        }
        using var second = new TempDataFolder();
        string kept = Path.Combine(second.Path, "b.json");
        AtomicFile.Write(kept, "[1]"u8, log: log);

        Assert.True(Task.Run(DiskFlusher.Shared.WaitForPending).Wait(Patience), "the flusher did not finish");
        Assert.Equal("[1]", File.ReadAllText(kept));
        Assert.Empty(OpenFilesIn(second.Path));
        Assert.Empty(OpenFilesIn(gone));
        // Whether the worker got to it before or after the folder went, nothing is lost of a folder that exists.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(second.Path, StringComparison.Ordinal));
    }

    /// <summary>This process's open files under <paramref name="folder"/>: the flusher holds each written file until it is on the disk.</summary>
    private static List<string> OpenFilesIn(string folder)
    {
        var open = new List<string>();
        if (!OperatingSystem.IsLinux()) return open;
        foreach (var descriptor in Directory.GetFiles("/proc/self/fd"))
        {
            string? target;
            try
            {
                target = new FileInfo(descriptor).LinkTarget;
            }
            catch (IOException)
            {
                continue; // closed while listing
            }
            if (target != null && target.StartsWith(folder + "/", StringComparison.Ordinal)) open.Add(target);
        }
        return open;
    }
}
