/*
 * Looks at what a session reports, from two sides. One test drives the game in this process,
 * clicking from the menu into a level and back, and then searches the runtime's log by level. The
 * others start the program separately and compare standard error with the log file, with and
 * without --verbose and with a log that cannot be written. They share no state beyond the two
 * click and scene helpers.
 */
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.UI;
using Kranichflug.Tests.Levels;
using Kranichflug.Tests.Storage;

namespace Kranichflug.Tests.Host;

/// <summary>A normal session says nothing on the terminal and logs no warning or error, so its exit code is 0.</summary>
[Collection("Game")]
public class QuietSessionTests
{
    /// <summary>Clicks the active button that calls <paramref name="method"/>, as a player's tap on it would.</summary>
    private static void ClickButtonCalling(LevelGame game, string method)
    {
        // The button is found by the name of the method it calls, so renaming that method breaks
        // the tests using it. First throws when no active button matches, which also fails a click
        // made before its screen is up.
        var button = game.Runtime.Objects.FindAll<Button>()
            .First(b => b.IsActiveAndInteractable && b.OnClick.Any(c => c.Method.Name == method));
        button.Click();
    }

    /// <summary>
    /// Plays at most 600 frames while waiting, and the assertion after the loop turns a scene that
    /// never arrives into a failure instead of an endless wait.
    /// </summary>
    private static void FramesUntilScene(LevelGame game, string scene)
    {
        for (int i = 0; i < 600 && game.Runtime.Scenes.ActiveSceneName != scene; i++) game.Frames(1);
        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Frames are played between the clicks so that each screen can become active before its button
    /// is looked up.
    /// </summary>
    [Fact]
    public void MenuToLevelToMenuLogsNoWarningOrError()
    {
        using var game = new LevelGame("Menu");
        game.Frames(60);
        ClickButtonCalling(game, "ShowLevelauswahl");
        game.Frames(20);
        ClickButtonCalling(game, "StarteLevel");
        FramesUntilScene(game, "1");
        game.Frames(600);
        ClickButtonCalling(game, "StartePauseMenuu");
        game.Frames(5);
        ClickButtonCalling(game, "ExitToMainMenu");
        FramesUntilScene(game, "Menu");
        game.Frames(60);
        game.Runtime.Objects.FindFirst<Kranichflug.Menus.MainMenu.Menu>()!.saveCloudButton();
        game.Frames(5);

        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(0, game.Runtime.ErrorCount);
        // The routine lines are there, only not as faults.
        Assert.Contains(game.Runtime.Log.Lines, l => l.Text == "More than one LocalSave in the scene.");
        // Whole save strings (their level groups give them away) appear at debug level only.
        Assert.Contains(game.Runtime.Log.Lines, l => l.Level == LogLevel.Debug && l.Text.Contains("|0000|", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Level > LogLevel.Debug && l.Text.Contains("|0000|", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same 90 frames run both ways: the sign-in line must reach the file each time, but
    /// standard error only with --verbose.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTerminalStaysQuietUnlessVerboseAndTheFileKeepsEverything(bool verbose)
    {
        using var run = new HostRun();
        string[] args = verbose ? ["--headless", "--scene", "Menu", "--frames", "90", "--verbose"] : ["--headless", "--scene", "Menu", "--frames", "90"];

        var (code, error) = ProgramProcess.Run(run.DataFolder, null, null, args);

        Assert.Equal(0, code);
        string file = File.ReadAllText(Path.Combine(run.DataFolder, "kranichflug.log"));
        Assert.Contains("GameService: signed in", file);
        if (verbose) Assert.Contains("GameService: signed in", error);
        else Assert.Equal("", error);
    }

    /// <summary>
    /// On Linux, /dev/full can be opened but refuses each write with a "no space left" error, which
    /// imitates a full disk.
    /// </summary>
    [Fact]
    public void AFullDiskForTheLogCostsOneLineAndTheGamePlaysOn()
    {
        using var folder = new TempDataFolder();

        var (code, error) = ProgramProcess.Run(folder.Path, null, null, "--headless", "--scene", "Menu", "--frames", "90", "--log", "/dev/full");

        Assert.Equal(0, code);
        // WaitForExit trims the text, so a single message splits into exactly one entry. Silence
        // would also give one entry, an empty one, and then fails the search for "log file".
        Assert.Contains("log file", Assert.Single(error.Split('\n')));
    }
}
