/*
 * Damages, removes or blocks the settings file in a temporary folder and checks what the next game
 * loads, logs and leaves on disk. Most tests start from two generations, 2 in the file and 1 in
 * the backup, so the value that is read tells which file it came from. Each write goes through a
 * temporary file, and the former main file becomes the backup. A test that needs the file written
 * must run a frame or shut the game down after its change.
 */
using System.Text;

namespace Kranichflug.Tests.Storage;

public class SettingsRecoveryTests
{
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"n\": {\n    \"type\": \"int\",\n    \"val") },
        { "garbage", new byte[] { 0xff, 0xfe, 0x00, 0x13, 0x80, 0x7b } },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2]") },
        { "bare value", Encoding.UTF8.GetBytes("{\"n\": 3}") },
        { "no value", Encoding.UTF8.GetBytes("{\"n\": {\"type\": \"int\"}}") },
        { "unknown type", Encoding.UTF8.GetBytes("{\"n\": {\"type\": \"bool\", \"value\": true}}") },
        { "fraction as int", Encoding.UTF8.GetBytes("{\"n\": {\"type\": \"int\", \"value\": 1.5}}") },
        { "int too large", Encoding.UTF8.GetBytes("{\"n\": {\"type\": \"int\", \"value\": 2147483648}}") },
        { "text as int", Encoding.UTF8.GetBytes("{\"n\": {\"type\": \"int\", \"value\": \"3\"}}") },
        { "float out of range", Encoding.UTF8.GetBytes("{\"n\": {\"type\": \"float\", \"value\": 1e40}}") },
        { "number as string", Encoding.UTF8.GetBytes("{\"n\": {\"type\": \"string\", \"value\": 3}}") },
        { "bytes FF FE in a string", [.. "{\"n\": {\"type\": \"string\", \"value\": \"Steu"u8, 0xFF, 0xFE, .. "rung\"}}"u8] },
        { "a lone surrogate escape", Encoding.UTF8.GetBytes("{\"n\": {\"type\": \"string\", \"value\": \"\\ud800\"}}") },
    };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsSetAsideAndTheBackupLoaded(string what, byte[] content)
    {
        using var folder = new TempDataFolder();
        WriteTwoGenerations(folder);
        File.WriteAllBytes(folder.SettingsPath, content);

        using var game = folder.Open();

        // 1 is the backup's value; the main file held 2 before it was overwritten. The label
        // serves as the failure message.
        Assert.True(game.Settings.GetInt("n") == 1, what);
        Assert.Contains(TempDataFolder.Warnings(game), w => w.Contains("loaded the backup") && w.Contains("set aside"));
        var aside = Assert.Single(folder.CorruptFiles());
        // The damaged file is kept byte for byte, so its content can still be examined or rescued
        // by hand.
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The backup's content is the main file again, so the next start needs no rescue.
        Assert.Equal(1, SettingsRoundTripTests.ValueOf(folder.SettingsPath, "n"));
    }

    [Fact]
    public void TheDamagedFileNeverBecomesTheBackup()
    {
        using var folder = new TempDataFolder();
        WriteTwoGenerations(folder);
        File.WriteAllText(folder.SettingsPath, "{ broken");

        using (var game = folder.Open())
        {
            // Opening has already put the backup's 1 back as the main file. Writing 3 moves that 1
            // into the backup, and writing 4 moves the 3 there, so the broken text appears in
            // neither file.
            game.Settings.SetInt("n", 3);
            game.RunFrame(1f / 60f);
            game.Settings.SetInt("n", 4);
            game.RunFrame(1f / 60f);
        }

        Assert.Equal(4, SettingsRoundTripTests.ValueOf(folder.SettingsPath, "n"));
        Assert.Equal(3, SettingsRoundTripTests.ValueOf(folder.BackupPath, "n"));
    }

    [Fact]
    public void GarbageWithoutABackupGivesAnEmptyStoreAndAWarning()
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.SettingsPath, "\u0000\u0001 this is not json");

        using var game = folder.Open();

        Assert.Empty(game.Settings.All);
        Assert.Contains(TempDataFolder.Warnings(game), w => w.Contains("so is its backup") && w.Contains("start empty"));
        Assert.Single(folder.CorruptFiles());
        // A store that had to start empty must still accept and write new values.
        game.Settings.SetString("fresh", "start");
        game.RunFrame(1f / 60f);
        Assert.True(File.Exists(folder.SettingsPath));
    }

    [Fact]
    public void AMissingFileIsAnEmptyStoreWithoutWarning()
    {
        using var folder = new TempDataFolder();
        using var game = folder.Open();
        Assert.Empty(game.Settings.All);
        // With neither file nor backup this is simply a first start, which is no reason to warn.
        Assert.Empty(TempDataFolder.Warnings(game));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("a link to nowhere")]
    public void AMissingMainFileWithABackupLoadsTheBackupAndKeepsItThroughLaterWrites(string what)
    {
        using var folder = new TempDataFolder();
        using (var game = folder.Open())
        {
            game.Settings.SetInt("Steuerung", 1);
            game.Settings.SetInt("Tutorial", 1);
            // This first write holds the two keys and the next one turns it into the backup. The
            // backup thus has "Steuerung" and "Tutorial" but not yet "n".
            game.RunFrame(1f / 60f);
            game.Settings.SetInt("n", 2);
            game.RunFrame(1f / 60f);
        }
        File.Delete(folder.SettingsPath);
        // A link to a missing target is still an entry in the folder, although nothing can be read
        // through it. It has to count as a missing file and must not get in the way of later
        // writes.
        if (what != "missing") File.CreateSymbolicLink(folder.SettingsPath, Path.Combine(folder.Path, "gone.json"));

        using (var game = folder.Open())
        {
            Assert.Equal((1, 1), (game.Settings.GetInt("Steuerung"), game.Settings.GetInt("Tutorial")));
            Assert.Single(TempDataFolder.Warnings(game), w => w.Contains("is missing; loaded the backup"));
            // Several writes push the loaded backup out of its place. The two keys survive only
            // because each new file holds all loaded values, not just the changed "n", which ends
            // at 12.
            for (int i = 0; i < 3; i++)
            {
                game.Settings.SetInt("n", 10 + i);
                game.RunFrame(1f / 60f);
            }
        }

        using var again = folder.Open();
        Assert.Empty(TempDataFolder.Warnings(again));
        Assert.Equal((1, 1, 12), (again.Settings.GetInt("Steuerung"), again.Settings.GetInt("Tutorial"), again.Settings.GetInt("n")));
        Assert.Equal(1, SettingsRoundTripTests.ValueOf(folder.BackupPath, "Steuerung"));
    }

    [Fact]
    public void ALeftoverTemporaryFileIsIgnoredAndReplaced()
    {
        using var folder = new TempDataFolder();
        WriteTwoGenerations(folder);
        File.WriteAllText(folder.TempPath, "{ half a write");

        using var game = folder.Open();
        // 2 comes from the main file, so the unfinished temporary file was neither read nor taken
        // as a sign of damage.
        Assert.Equal(2, game.Settings.GetInt("n"));
        game.Settings.SetInt("n", 5);
        game.RunFrame(1f / 60f);
        Assert.Equal(5, SettingsRoundTripTests.ValueOf(folder.SettingsPath, "n"));
    }

    [Fact]
    public void AFailingWriteLogsKeepsTheLastGoodFileAndRetriesNextFrame()
    {
        using var folder = new TempDataFolder();
        WriteTwoGenerations(folder);
        using var game = folder.Open();
        // A directory where the temporary file goes makes every write fail, even for root.
        Directory.CreateDirectory(folder.TempPath);

        game.Settings.SetInt("n", 7);
        game.RunFrame(1f / 60f);
        // The second frame fails as well, yet one warning is expected: a lasting fault must not
        // fill the log frame by frame.
        game.RunFrame(1f / 60f);

        Assert.True(game.Settings.IsDirty);
        Assert.Single(TempDataFolder.Warnings(game), w => w.Contains("Could not write the settings"));
        Assert.Equal(2, SettingsRoundTripTests.ValueOf(folder.SettingsPath, "n"));
        // The backup still holds 1, so a failed write must not have moved the main file yet.
        Assert.Equal(1, SettingsRoundTripTests.ValueOf(folder.BackupPath, "n"));

        Directory.Delete(folder.TempPath);
        // Nothing is set again here. The store stayed dirty, so this frame retries by itself,
        // writes 7 and makes the former 2 the backup.
        game.RunFrame(1f / 60f);

        Assert.False(game.Settings.IsDirty);
        Assert.Equal(7, SettingsRoundTripTests.ValueOf(folder.SettingsPath, "n"));
        Assert.Equal(2, SettingsRoundTripTests.ValueOf(folder.BackupPath, "n"));
    }

    [Fact]
    public void AFailingWriteAtShutdownDoesNotThrow()
    {
        using var folder = new TempDataFolder();
        using var game = folder.Open();
        // The directory is made after the game has opened, so that only the write during shutdown
        // meets it.
        Directory.CreateDirectory(folder.TempPath);
        game.Settings.SetInt("n", 7);
        // The using statement disposes the game again at the end of the test, so disposal after a
        // failed shutdown must not throw either.
        game.Shutdown();
        Assert.True(game.Settings.IsDirty);
    }

    /// <summary>Leaves "n" = 2 in the file and "n" = 1 in its backup.</summary>
    private static void WriteTwoGenerations(TempDataFolder folder)
    {
        using var game = folder.Open();
        game.Settings.SetInt("n", 1);
        // Each value needs its own frame. Both set within one frame would give a single write and
        // no backup.
        game.RunFrame(1f / 60f);
        game.Settings.SetInt("n", 2);
        game.RunFrame(1f / 60f);
    }
}
