/*
 * Checks that a data folder belongs to one running game at a time, and where that folder lies by
 * default. Opening a game takes the lock and disposing of it gives the lock back, so the tests
 * open, dispose and reopen in a fixed order.
 */
using Kranichflug.Platform.Storage;

namespace Kranichflug.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void ASecondGameOnTheSameFolderIsRefusedUntilTheFirstEnds()
    {
        using var folder = new TempDataFolder();
        var first = folder.Open();
        first.Settings.SetInt("owner", 1);
        // Running a frame puts the setting on disk, so the file can be compared after the refused
        // start.
        first.RunFrame(1f / 60f);

        var refused = Assert.Throws<DataFolderLockedException>(() => folder.Open());
        Assert.Equal($"Another Kranichflug is already running with the data folder {folder.Path}.", refused.Message);
        Assert.Equal(1, SettingsRoundTripTests.ValueOf(folder.SettingsPath, "owner"));

        // Disposed by hand, not by a using, because the lock must be free before the second game
        // opens.
        first.Dispose();
        using var second = folder.Open();
        Assert.Equal(1, second.Settings.GetInt("owner"));
    }

    [Fact]
    public void DifferentFoldersDoNotBlockEachOther()
    {
        using var a = new TempDataFolder();
        using var b = new TempDataFolder();
        using var gameA = a.Open();
        using var gameB = b.Open();
        Assert.NotNull(gameB);
    }

    [Fact]
    public void TheLockCreatesAMissingFolder()
    {
        using var folder = new TempDataFolder();
        string nested = Path.Combine(folder.Path, "deeper", "data");
        // Both missing levels are created, and the lock file exists while the lock is held. Taking
        // it again below shows that release works and that an existing folder is accepted.
        using (DataFolderLock.Acquire(nested))
            Assert.True(File.Exists(Path.Combine(nested, DataFolderLock.FileName)));
        using var again = DataFolderLock.Acquire(nested);
    }

    /// <summary>
    /// Only an absolute XDG path is used; null, empty and relative values fall back to .local/share
    /// below the home folder.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/pilot", "/xdg/data/kranichflug")]
    [InlineData("", "/home/pilot", "/home/pilot/.local/share/kranichflug")]
    [InlineData(null, "/home/pilot", "/home/pilot/.local/share/kranichflug")]
    [InlineData("relative/data", "/home/pilot", "/home/pilot/.local/share/kranichflug")]
    public void TheDefaultFolderFollowsTheXdgRules(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.ForLinux(xdgDataHome, home));
    }
}
