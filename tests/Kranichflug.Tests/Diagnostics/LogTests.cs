/*
 * Writes lines of each level to a Log and compares its three outputs: the terminal, replaced by a
 * StringWriter, the file on disk and the Lines list in memory. Open sets up the log with an
 * optional file, and WriteEveryLevel gives a fixed set of four lines whose counts the tests build
 * on. The log is disposed before its file is read. Files live in a TempDataFolder, which is
 * disposed at the end of the test.
 */
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Tests.Storage;

namespace Kranichflug.Tests.Diagnostics;

/// <summary>The terminal shows warnings and errors (everything when verbose); the file keeps every line, rotated; a log that cannot be written never stops the game.</summary>
public class LogTests
{
    private static (Log Log, StringWriter Terminal) Open(LogLevel terminalLevel, string? file = null)
    {
        var terminal = new StringWriter();
        var log = new Log { Terminal = terminal, TerminalLevel = terminalLevel };
        if (file != null) log.OpenFile(file);
        return (log, terminal);
    }

    private static void WriteEveryLevel(Log log)
    {
        log.Debug("d 1");
        log.Info("i 2");
        log.Warning("w 3");
        log.Error("e 4");
    }

    /// <summary>
    /// Info lines carry no level prefix, unlike the other three.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, new[] { "warning: w 3", "error: e 4" })]
    [InlineData(LogLevel.Debug, new[] { "debug: d 1", "i 2", "warning: w 3", "error: e 4" })]
    public void TheTerminalShowsItsLevelsAndTheFileKeepsEverything(LogLevel terminalLevel, string[] shown)
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Path, "game.log");
        var (log, terminal) = Open(terminalLevel, path);
        // Leaving the using block closes the log, so the file is complete when it is read below.
        using (log) WriteEveryLevel(log);

        Assert.Equal(shown, terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Equal(["debug: d 1", "i 2", "warning: w 3", "error: e 4"], File.ReadAllLines(path));
        Assert.Equal(4, log.Lines.Count);
    }

    [Theory]
    [InlineData(LogLevel.Warning, "error: Unhandled error: boom (the whole text is in the log file)")]
    [InlineData(LogLevel.Debug, "error: Unhandled error: boom\n   at Somewhere()\n   at Elsewhere()")]
    public void AStackTraceGoesToTheFileAndOnlyItsFirstLineToTheTerminal(LogLevel terminalLevel, string shown)
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Path, "game.log");
        var (log, terminal) = Open(terminalLevel, path);
        using (log) log.Error("Unhandled error: boom\n   at Somewhere()\n   at Elsewhere()");

        // Line endings are made equal first, so the comparison does not depend on the platform.
        Assert.Equal(shown, terminal.ToString().TrimEnd().ReplaceLineEndings("\n"));
        Assert.Equal(3, File.ReadAllLines(path).Length);
    }

    [Fact]
    public void TheFileIsRotatedAtOneMegabyteKeepingThreeOldOnes()
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Path, "game.log");
        // An existing third old file proves that rotation drops the oldest instead of keeping it
        // or adding a fourth.
        File.WriteAllText(path + ".3", "the oldest, to be dropped\n");
        var (log, _) = Open(LogLevel.Error, path);
        string filler = new('x', 1000);
        // A line is 5 digits, 1000 fillers and a line end, at least 1006 bytes, so about 1042 fit
        // into one megabyte. The 5120 lines therefore cause four rotations, one more than the old
        // files kept, and the earliest lines are lost as well.
        int count = 5 * 1024;
        using (log)
            for (int i = 0; i < count; i++) log.Info(i.ToString("D5", System.Globalization.CultureInfo.InvariantCulture) + filler);

        string[] files = [path, path + ".1", path + ".2", path + ".3"];
        // The lower limit of 1 also rules out an empty file left behind by a rotation.
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 1024 * 1024));
        Assert.False(File.Exists(path + ".4"));
        Assert.StartsWith((count - 1).ToString("D5", System.Globalization.CultureInfo.InvariantCulture), File.ReadAllLines(path)[^1]);
        Assert.DoesNotContain("oldest", File.ReadAllText(path + ".3"));
        // Each old file continues where the next older one stopped.
        int LastOf(string f) => int.Parse(File.ReadAllLines(f)[^1][..5], System.Globalization.CultureInfo.InvariantCulture);
        int FirstOf(string f) => int.Parse(File.ReadAllLines(f)[0][..5], System.Globalization.CultureInfo.InvariantCulture);
        // The fixed five digits let the number be cut from the line again. Consecutive numbers
        // across two files mean that no line was lost or written twice at the change.
        Assert.Equal(LastOf(path + ".2") + 1, FirstOf(path + ".1"));
        Assert.Equal(LastOf(path + ".1") + 1, FirstOf(path));
    }

    [Theory]
    [InlineData("a full disk")]
    [InlineData("a folder that is a file")]
    public void ALogThatCannotBeWrittenIsDroppedWithOneLineOnTheTerminal(string what)
    {
        using var folder = new TempDataFolder();
        // On Linux, /dev/full opens normally but refuses each write as if the disk were full. In
        // the other case a plain file takes the place of the parent folder, so the log file cannot
        // be created at all.
        string path = what == "a full disk" ? "/dev/full" : Path.Combine(folder.SettingsPath, "game.log");
        if (what != "a full disk") File.WriteAllText(folder.SettingsPath, "{}");
        var (log, terminal) = Open(LogLevel.Warning, path);

        using (log)
            for (int i = 0; i < 100; i++) WriteEveryLevel(log);

        string[] lines = terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("log file", StringComparison.Ordinal));
        // Each of the 100 rounds shows a warning and an error, 200 lines, plus one notice about
        // the file. In memory it is 100 times 4 plus that notice, 401.
        Assert.Equal(201, lines.Length);
        Assert.Equal(401, log.Lines.Count);
    }

    [Fact]
    public void AClosedTerminalIsNotTheGamesFault()
    {
        var terminal = new StringWriter();
        var log = new Log { Terminal = terminal };
        // A disposed StringWriter throws on writing, so the log has to catch that itself and still
        // keep its four lines in memory.
        terminal.Dispose();
        WriteEveryLevel(log);
        Assert.Equal(4, log.Lines.Count);
    }
}
