/*
 * Writes small YAML files into a temporary folder, starts a game with that folder as its assets,
 * and reads the texts back through the string table, a Text component and the error count. The
 * files are in place before the game is created. xUnit makes a new instance of the class for each
 * test case, so no case sees another's files.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Tests.GameService;
using Kranichflug.Platform.Strings;
using Kranichflug.Platform.UI;

namespace Kranichflug.Tests.Strings;

/// <summary>The string table on a small asset folder of its own, through a real game and a real text.</summary>
public sealed class StringTableTests : IDisposable
{
    private readonly TempFolder temp = new();

    private string Folder => temp.Path;

    public void Dispose() => temp.Dispose();

    private void Write(string relative, string content)
    {
        // The relative path starts with the language, so "en/menu.yaml" lands in strings/en; the
        // directory is made first because WriteAllText does not create one.
        string file = Path.Combine(Folder, "strings", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
    }

    private GameRuntime NewGame() => new(new RuntimeOptions { AssetFolder = Folder, EchoLogToStandardError = false });

    [Fact]
    public void TheFilesOfALanguageAreMergedAndATextFollowsTheChosenLanguageAtOnce()
    {
        Write("en/menu.yaml", "menu.play: Play\nmenu.quit: Quit\n");
        Write("en/run.yaml", "run.title: \"Level {0}\"\nrun.only.english: Only here\n");
        Write("de/menu.yaml", "menu.play: Spielen\nmenu.quit: Beenden\n");
        Write("de/run.yaml", "run.title: \"Level {0}\"\n");
        using var game = NewGame();
        var text = (Text)game.Objects.Create("Label").AddComponent(new Text { Key = "menu.play" });

        Assert.Equal("Play", text.Content);
        // No frame runs between this change and the next assertion, so the text must follow the
        // setting without waiting for an update.
        game.Settings.SetString(StringTable.LanguageKey, "de");
        Assert.Equal("Spielen", text.Content);
        Assert.Equal("Beenden", game.Strings.Get("menu.quit"));
        // German has no such key, so English supplies the text. A key that no language has comes
        // back as itself, and neither case may raise the error count checked at the end.
        Assert.Equal("Only here", game.Strings.Get("run.only.english"));
        Assert.Equal("Level 7", game.Strings.Format("run.title", 7));
        Assert.Equal("no.such.key", game.Strings.Get("no.such.key"));
        Assert.Equal(["de", "en"], game.Strings.Languages);

        game.Settings.SetString(StringTable.LanguageKey, "xx");
        Assert.Equal("en", game.Strings.Language);
        Assert.Equal("Play", text.Content);

        text.Content = "12";
        Assert.Null(text.Key);
        Assert.Equal("12", text.Content);
        Assert.Equal(0, game.ErrorCount);
    }

    [Theory]
    [InlineData("a: One\n", "a: Two\n", "assets/strings/en/b.yaml:1: the key \"a\" is already in assets/strings/en/a.yaml:1")]
    [InlineData("a: One\n", "x: [1, 2]\n", "assets/strings/en/b.yaml:1: each entry must be \"key: text\"")]
    [InlineData("a: One\n", "- a list\n", "assets/strings/en/b.yaml:1: the file must be a map of keys to texts")]
    [InlineData("a: One\n", "a: [unclosed\n", "assets/strings/en/b.yaml: cannot read the texts")]
    public void AFaultyFileIsAnErrorNamingFileAndLineAndTheRestStillReads(string first, string second, string fault)
    {
        // The folder is named assets because the expected messages start with that name; a.yaml is
        // sound and b.yaml holds the fault.
        string assets = Path.Combine(Folder, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "strings", "en"));
        File.WriteAllText(Path.Combine(assets, "strings", "en", "a.yaml"), first);
        File.WriteAllText(Path.Combine(assets, "strings", "en", "b.yaml"), second);
        using var game = new GameRuntime(new RuntimeOptions { AssetFolder = assets, EchoLogToStandardError = false });

        // In the duplicate row this also shows that the first file's value stays and "Two" is
        // dropped.
        Assert.Equal("One", game.Strings.Get("a"));
        var language = game.Strings.Of("en");
        Assert.Single(language.Errors);
        Assert.StartsWith(fault, language.Errors[0]);
        Assert.Equal(1, game.ErrorCount);
    }
}
