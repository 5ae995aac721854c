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
        game.Frames(1900);

        Assert.True(goal.finishPanel!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.Equal(1, game.Runtime.Settings.GetInt("14"));
        Assert.False(game.Runtime.Objects.Find("Canvas")!.FindDescendant("GameOverScreen")!.ActiveSelf);
        Assert.True(Flight.instanceFlight!.zielErreicht);
        Assert.Equal(0, game.Runtime.ErrorCount);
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
        game.Runtime.Input.Source = Kranichflug.Platform.Input.ScriptedInput.Parse(new[] { "5 key Space down", "6 key Space up" });
        var canvas = game.Runtime.Objects.Find("Canvas")!;
        var gameOver = canvas.FindDescendant("GameOverScreen")!;
        for (int i = 0; i < 60 * 20 && !gameOver.ActiveSelf; i++) game.Frames(1);

        Assert.True(gameOver.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.InRange(Flight.instanceFlight!.Transform.Position.X, 15f, 19f);
        Assert.Equal("0", LocalSave.instance!.getMuenzen().ToString());
    }
}
