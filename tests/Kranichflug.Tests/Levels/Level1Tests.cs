/*
 * Plays level 1 headless, frame by frame: recorded flights to the goal, a short script that starts
 * and then crashes, and a run without input. Each test builds its own LevelGame, advances it and
 * reads the outcome from the scene objects, the settings store and statics such as
 * Flight.instanceFlight and LocalSave.instance. Those statics are shared by the whole process, so
 * the class sits in the "Game" collection, whose tests xUnit runs one after another.
 */
using Kranichflug.Progress.Save;
using Kranichflug.Run;

namespace Kranichflug.Tests.Levels;

[Collection("Game")]
public class Level1Tests
{
    [Fact]
    public void TheScriptedFlightReachesTheGoalAndStoresTheLevelAsFinished()
    {
        using var game = new LevelGame("1", "inputs/level1-goal.txt");
        var goal = game.Runtime.Objects.FindFirst<ZielTrigger>()!;
        // 2400 frames of 1/60 s are 40 seconds of play.
        game.Frames(2400);

        Assert.True(goal.finishPanel!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        // The key is the scene name "1" followed by "4" for the finished flag; the endings 1 to 3
        // hold the stars.
        Assert.Equal(1, game.Runtime.Settings.GetInt("14"));
        Assert.False(game.Runtime.Objects.Find("Canvas")!.FindDescendant("GameOverScreen")!.ActiveSelf);
        Assert.True(Flight.instanceFlight!.zielErreicht);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    [Fact]
    public void FiringAllTheWayBreaksStarCratesAndBanksCoinsAndExperience()
    {
        using var game = new LevelGame("1", "inputs/level1-goal-firing.txt");
        int coinsBefore = -1;
        game.Frames(1);
        // Read before the flight has earned anything, as the base for the banked coins below.
        coinsBefore = LocalSave.instance!.getMuenzen();
        game.Frames(2400);

        var settings = game.Runtime.Settings;
        var hud = game.Runtime.Objects.Find("Canvas")!.FindDescendant("Hud")!;
        Assert.Equal(1, settings.GetInt("14"));
        int stars = 0;
        for (int i = 1; i <= 3; i++)
        {
            bool shown = hud.FindDescendant("Stern" + i)!.ActiveSelf;
            // Holds both ways: a star shown in the display has its key, for example "12" for the
            // second, and a star not shown must have left none.
            Assert.Equal(shown, settings.HasKey("1" + i));
            if (shown) stars++;
        }
        Assert.True(stars >= 1, "no star crate broke on the way");
        int collected = Kranichflug.Combat.MuenzenCounter.instance!.gesammelteMuenzen;
        Assert.True(collected > 10, $"only {collected} coins collected");
        // A lower bound, because level-up rewards can add coins on top of those collected in
        // flight.
        Assert.True(LocalSave.instance.getMuenzen() >= coinsBefore + collected);
        Assert.True(LocalSave.instance.getExperience() > 1500);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    [Fact]
    public void EachPilotLevelReachedAtTheGoalWaitsForItsConfirmation()
    {
        using var game = new LevelGame("1", "inputs/level1-goal-firing.txt");
        game.Frames(2400);
        var manager = Kranichflug.Progress.ExperienceManager.instance!;
        var section = game.Runtime.Objects.FindFirst<ZielTrigger>()!.finishPanel!.GetComponentInChildren<PilotLevelSection>(includeInactive: true)!;
        var confirm = section.confirm!.GetComponent<Kranichflug.Platform.UI.Button>()!;
        // Counts the levels whose cost lies strictly below the stored experience. With costs of
        // 500, 1000 and 2000 and 1600 experience, that would be 2.
        int levels = Enumerable.Range(1, manager.maxLevel).Count(level => manager.experienceCost[level] < LocalSave.instance!.getExperience());
        Assert.True(levels >= 2, $"the firing flight reaches {levels} pilot levels");

        for (int levelUp = 1; levelUp <= levels; levelUp++)
        {
            // Waits up to ten seconds for the button and leaves the loop as soon as it can be
            // clicked.
            for (int i = 0; i < 600 && !confirm.IsActiveAndInteractable; i++) game.Frames(1);
            Assert.True(confirm.IsActiveAndInteractable, $"level-up {levelUp} shows no message");
            Assert.Equal(levelUp, manager.level);
            // Two seconds without a click: the message must stay and the next level must not be
            // granted meanwhile.
            game.Frames(120);
            Assert.True(section.message!.ActiveSelf, "the message went away without a confirmation");
            Assert.Equal(levelUp, manager.level);
            confirm.Click();
            game.Frames(1);
            Assert.False(section.message.ActiveSelf, "the confirmed message stays on screen");
        }
        // Ten more seconds without a new message show that the number of level-ups is exact, not
        // just large enough.
        game.Frames(600);
        Assert.False(confirm.IsActiveAndInteractable, "a level-up more than the experience pays for");
        Assert.Equal(levels, manager.level);
        Assert.Equal(1, game.Runtime.Settings.GetInt("Bomb"));
    }

    [Fact]
    public void TheLevelWaitsFrozenBehindItsStartPanelUntilAKeyGoesDown()
    {
        using var game = new LevelGame("1");
        game.Frames(120);
        var plane = Flight.instanceFlight!;
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.Equal(0f, plane.Transform.Position.X, 3);
        Assert.True(game.Runtime.Objects.Find("StartPanel") != null);
    }

    [Fact]
    public void FlyingStraightOnCrashesIntoTheFirstRockAndTheGameOverScreenFollows()
    {
        using var game = new LevelGame("1");
        // Space is tapped once to leave the start panel; with no input after that, the plane flies
        // straight on.
        game.Runtime.Input.Source = Kranichflug.Platform.Input.ScriptedInput.Parse(new[] { "5 key Space down", "6 key Space up" });
        var canvas = game.Runtime.Objects.Find("Canvas")!;
        var gameOver = canvas.FindDescendant("GameOverScreen")!;
        for (int i = 0; i < 60 * 20 && !gameOver.ActiveSelf; i++) game.Frames(1);

        Assert.True(gameOver.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.InRange(Flight.instanceFlight!.Transform.Position.X, 15f, 19f);
        // The data folder is fresh, so a zero balance means the crash left no coins in the save.
        Assert.Equal("0", LocalSave.instance!.getMuenzen().ToString());
    }
}
