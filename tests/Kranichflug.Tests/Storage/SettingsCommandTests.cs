/*
 * Calls the settings commands directly on a temporary folder and checks their exit code, the text
 * in the two writers and what is left on disk. The tests expect 0 for success, 1 for a missing
 * key, an unusable file or a folder held by a game, and 2 for a type or value that cannot be
 * accepted. Where it matters, a game is opened on the same folder, before or after the command, to
 * show that both share one file and one lock.
 */
using System.Text.Json;
using Kranichflug.Desktop.Commands;
using Kranichflug.Platform.Storage;

namespace Kranichflug.Tests.Storage;

public class SettingsCommandTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so both writers start empty. Within one
    /// test they collect the text of all its commands.
    /// </summary>
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    [Fact]
    public void SetValuesAreSeenByGetDumpAndTheGame()
    {
        using var folder = new TempDataFolder();
        Assert.Equal(0, SettingsCommand.Set(folder.Path, "Flugzeug", "int", "3", output, error));
        Assert.Equal(0, SettingsCommand.Set(folder.Path, "TimeOnExit", "float", "-12.5", output, error));
        Assert.Equal(0, SettingsCommand.Set(folder.Path, "Colorcode", "string", "Grün ✈", output, error));
        // Sets an existing key again: the value is replaced, so four calls leave three entries in
        // the dump below.
        Assert.Equal(0, SettingsCommand.Set(folder.Path, "Flugzeug", "int", "4", output, error));

        Assert.Equal(0, SettingsCommand.Get(folder.Path, "TimeOnExit", output, error));
        Assert.Equal(0, SettingsCommand.Get(folder.Path, "Colorcode", output, error));
        Assert.Equal("-12.5\nGrün ✈\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.Equal("", error.ToString());

        using (var game = folder.Open())
        {
            Assert.Equal(4, game.Settings.GetInt("Flugzeug"));
            Assert.Equal(-12.5f, game.Settings.GetFloat("TimeOnExit"));
            Assert.Equal("Grün ✈", game.Settings.GetString("Colorcode"));
        }

        // The writer still holds the two lines from Get, which would make the dump unreadable as
        // one JSON document.
        output.GetStringBuilder().Clear();
        Assert.Equal(0, SettingsCommand.Dump(folder.Path, output, error));
        using var dump = JsonDocument.Parse(output.ToString());
        Assert.Equal(3, dump.RootElement.EnumerateObject().Count());
        var plane = dump.RootElement.GetProperty("Flugzeug");
        Assert.Equal("int", plane.GetProperty("type").GetString());
        Assert.Equal(4, plane.GetProperty("value").GetInt32());
        Assert.Equal("float", dump.RootElement.GetProperty("TimeOnExit").GetProperty("type").GetString());
    }

    [Fact]
    public void DeleteRemovesTheKeyAndGetThenFails()
    {
        using var folder = new TempDataFolder();
        SettingsCommand.Set(folder.Path, "a", "int", "1", output, error);
        SettingsCommand.Set(folder.Path, "b", "int", "2", output, error);

        Assert.Equal(0, SettingsCommand.Delete(folder.Path, "a", output, error));

        Assert.Equal(1, SettingsCommand.Get(folder.Path, "a", output, error));
        Assert.Contains("no key \"a\"", error.ToString());
        using var game = folder.Open();
        Assert.False(game.Settings.HasKey("a"));
        Assert.Equal(2, game.Settings.GetInt("b"));
    }

    [Fact]
    public void AnEmptyOrMissingFolderDumpsAnEmptyObject()
    {
        using var folder = new TempDataFolder();
        // The folder itself does not exist here, and that still counts as success.
        Assert.Equal(0, SettingsCommand.Dump(Path.Combine(folder.Path, "never-used"), output, error));
        Assert.Equal("{}", output.ToString().Trim());
    }

    [Fact]
    public void ReadingWorksWhileAGameHoldsTheFolderButWritingIsRefused()
    {
        using var folder = new TempDataFolder();
        using var game = folder.Open();
        game.Settings.SetInt("level", 7);
        // The command reads the file and not the game's memory, so a frame must run first to write
        // the value.
        game.RunFrame(1f / 60f);

        Assert.Equal(0, SettingsCommand.Get(folder.Path, "level", output, error));
        Assert.Equal("7", output.ToString().Trim());
        Assert.Equal(0, SettingsCommand.Dump(folder.Path, output, error));

        Assert.Equal(1, SettingsCommand.Set(folder.Path, "level", "int", "8", output, error));
        Assert.Equal(1, SettingsCommand.Delete(folder.Path, "level", output, error));
        Assert.Contains($"Another Kranichflug is already running with the data folder {folder.Path}.", error.ToString());
        // The file still holds 7, so neither the refused Set nor the refused Delete got through.
        Assert.Equal(7, SettingsRoundTripTests.ValueOf(folder.SettingsPath, "level"));
    }

    [Fact]
    public void ReadingADamagedFileUsesTheBackupAndChangesNothingOnDisk()
    {
        using var folder = new TempDataFolder();
        SettingsCommand.Set(folder.Path, "n", "int", "1", output, error);
        // The second write turns the file with 1 into the backup. An answer of 1 below can
        // therefore come only from there.
        SettingsCommand.Set(folder.Path, "n", "int", "2", output, error);
        File.WriteAllText(folder.SettingsPath, "{ \"n\": ");

        Assert.Equal(0, SettingsCommand.Get(folder.Path, "n", output, error));

        Assert.Equal("1", output.ToString().Trim());
        Assert.Contains("loaded the backup", error.ToString());
        // A game that opens a damaged file sets it aside and restores the main file. The command
        // only reads, so it leaves no corrupt copy and the broken text stays in place.
        Assert.Empty(folder.CorruptFiles());
        Assert.Equal("{ \"n\": ", File.ReadAllText(folder.SettingsPath));
    }

    [Fact]
    public void ReadingFailsWhenNeitherFileNorBackupIsUsable()
    {
        using var folder = new TempDataFolder();
        // Nothing was set before, so there is no backup to fall back on.
        File.WriteAllText(folder.SettingsPath, "nonsense");
        Assert.Equal(1, SettingsCommand.Dump(folder.Path, output, error));
        Assert.Equal("", output.ToString());
        Assert.Contains("so is its backup", error.ToString());
    }

    /// <summary>
    /// Type names are case-sensitive, so "Int" is refused. 2147483648 is one more than
    /// int.MaxValue, 1e40 is beyond the float range of about 3.4e38, and "1,5" has a decimal comma.
    /// </summary>
    [Theory]
    [InlineData("bool", "1")]
    [InlineData("Int", "1")]
    [InlineData("int", "1.5")]
    [InlineData("int", "2147483648")]
    [InlineData("int", "")]
    [InlineData("int", "0x10")]
    [InlineData("float", "1,5")]
    [InlineData("float", "1e40")]
    [InlineData("float", "fast")]
    public void ABadTypeOrValueIsOneLineAndExitCodeTwo(string type, string value)
    {
        using var folder = new TempDataFolder();
        Assert.Equal(2, SettingsCommand.Set(folder.Path, "k", type, value, output, error));
        // TrimEnd removes the closing line break, so the split gives one part only if the message
        // is a single line.
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.False(File.Exists(folder.SettingsPath));
    }

    /// <summary>
    /// Floats print in their shortest form that reads back the same: "1e-45" becomes the smallest
    /// positive float and prints as "1E-45". The string "1.5" stays text, and an empty string
    /// prints as an empty line.
    /// </summary>
    [Theory]
    [InlineData("float", "0.1", "0.1")]
    [InlineData("float", "-0", "-0")]
    [InlineData("float", "1e-45", "1E-45")]
    [InlineData("float", "NaN", "NaN")]
    [InlineData("float", "-Infinity", "-Infinity")]
    [InlineData("int", "-2147483648", "-2147483648")]
    [InlineData("string", "", "")]
    [InlineData("string", "1.5", "1.5")]
    public void ValuesPrintAsTheyWereSet(string type, string value, string printed)
    {
        using var folder = new TempDataFolder();
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // German numbers use a decimal comma, so a command that followed the current culture would
        // misread or misprint "0.1". The finally block restores the culture for whatever runs next
        // on this thread.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(0, SettingsCommand.Set(folder.Path, "k", type, value, output, error));
            Assert.Equal(0, SettingsCommand.Get(folder.Path, "k", output, error));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
        Assert.Equal(printed + "\n", output.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void TheCommandReleasesTheFolderWhenDone()
    {
        using var folder = new TempDataFolder();
        SettingsCommand.Set(folder.Path, "k", "int", "1", output, error);
        // The lock has to be free as soon as Set has returned, without the process ending.
        using var held = DataFolderLock.Acquire(folder.Path);
        Assert.Equal(folder.Path, held.Folder);
    }
}
