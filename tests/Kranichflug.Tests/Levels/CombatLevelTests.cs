using Kranichflug.Combat;
using Kranichflug.Platform.Input;
using Kranichflug.Run;

namespace Kranichflug.Tests.Levels;

/// <summary>The combat pieces as the level files place them, in the real scenes.</summary>
[Collection("Game")]
public class CombatLevelTests
{
    private static LevelGame Flying(string scene)
    {
        var game = new LevelGame(scene);
        game.Runtime.Input.Source = ScriptedInput.Parse(["5 key Space down", "6 key Space up"]);
        return game;
    }

    private static void FlyTo(LevelGame game, float x)
    {
        for (int i = 0; i < 60 * 60 && Flight.instanceFlight!.Transform.Position.X < x; i++) game.Frames(1);
    }

    [Fact]
    public void TheFirstCannonOfLevel4FiresBallsAtThePlaneComingNear()
    {
        using var game = Flying("4");
        bool ball = false, flash = false;
        for (int i = 0; i < 60 * 20 && Flight.instanceFlight!.Transform.Position.X < 30f; i++)
        {
            game.Frames(1);
            ball |= game.Runtime.Objects.Find("Kanonenkugel") != null;
            flash |= game.Runtime.Objects.Find("Muendungsfeuer") != null;
        }
        Assert.True(game.Runtime.Log.Contains("Cannon"));
        Assert.True(ball, "no cannon ball flew");
        Assert.True(flash, "no muzzle flash showed");
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    [Fact]
    public void ThunderCloudsOfLevel3FlashTheirBolts()
    {
        using var game = Flying("3");
        FlyTo(game, 26f);
        Assert.True(game.Runtime.Log.Contains("RandomTHunder"));
        Assert.True(game.Runtime.Log.Contains("Wolke1"));
        Assert.Equal(0, game.Runtime.ErrorCount);
    }
}
