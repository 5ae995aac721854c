using Kranichflug.Platform.Input;
using Kranichflug.Platform.UI;
using Kranichflug.Progress;
using Kranichflug.Progress.Save;
using Kranichflug.Tests.Run;

namespace Kranichflug.Tests.Levels;

/// <summary>
/// Restarting level 1 from the game-over screen while the level-up presentation of the crash is
/// still up: every run's experience is booked exactly once, and each pilot level is granted once.
/// </summary>
[Collection("Game")]
public class BookingRestartTests
{
    [Theory]
    // The tap on the game-over screen restarts while Max Wingert still waits; the next run takes nothing.
    [InlineData(false, 2000, 0)]
    // The tap that confirms the message is also the one that restarts; the next run takes 300 before the presentation ends.
    [InlineData(true, 2000, 300)]
    public void EachRunIsBookedOnceWhateverTheRestartDoesToItsPresentation(bool confirmWithTheRestartTap, int firstRun, int secondRun)
    {
        using var game = new LevelGame("1");
        var input = new HeldInput();
        game.Runtime.Input.Source = input;
        var manager = ExperienceManager.instance!;
        var message = manager.storyManager!;
        var confirm = message.FindDescendant("Confirm")!.GetComponent<Button>()!;

        StartAndCrash(game, input, firstRun);
        for (int i = 0; i < 60 * 10 && !message.ActiveSelf; i++) game.Frames(1);
        Assert.True(message.ActiveSelf, "the first level-up shows no message");
        if (confirmWithTheRestartTap) confirm.Click();
        Tap(game, input);
        Assert.False(GameOverScreen(game).ActiveSelf);

        StartAndCrash(game, input, secondRun);
        // Confirm whatever comes until every presentation has ended.
        for (int i = 0; i < 60 * 60 && (manager.localExperience != 0 || message.ActiveSelf); i++)
        {
            if (message.ActiveSelf) confirm.Click();
            game.Frames(1);
        }

        Assert.Equal(0, manager.localExperience);
        Assert.Equal(firstRun + secondRun, LocalSave.instance!.getExperience());
        var levelUps = game.Runtime.Log.Lines.Where(l => l.Text.StartsWith("Level up: ")).Select(l => l.Text).ToList();
        Assert.Equal(["Level up: 1", "Level up: 2"], levelUps);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    private static Platform.Scenes.GameObject GameOverScreen(LevelGame game) => game.Runtime.Objects.Find("Canvas")!.FindDescendant("GameOverScreen")!;

    /// <summary>Closes the start panel, takes the experience and flies straight into the first rock.</summary>
    private static void StartAndCrash(LevelGame game, HeldInput input, int experience)
    {
        game.Frames(2);
        Tap(game, input);
        ExperienceManager.instance!.setXP(experience);
        var gameOver = GameOverScreen(game);
        for (int i = 0; i < 60 * 20 && !gameOver.ActiveSelf; i++) game.Frames(1);
        Assert.True(gameOver.ActiveSelf, "the plane did not crash");
    }

    private static void Tap(LevelGame game, HeldInput input)
    {
        input.Keys.Add(Key.Space);
        game.Frames(1);
        input.Keys.Clear();
        game.Frames(1);
    }
}
