/*
 * Flies levels 2 to 5 and checks what the plane sets off on its way: enemy squadrons, slow motion,
 * cannon fire and lightning. Progress is measured by the plane's X position, and the log and the
 * scene's objects are read at chosen places. Levels 2 and 5 replay recorded flights, while levels
 * 3 and 4 get only the tap that starts them.
 */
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

    /// <summary>
    /// Returns once the plane is at x, or after 3600 frames without failing, so the caller's
    /// assertions have to notice a plane that never arrived. The flight goes on from where it is;
    /// an x already passed returns at once.
    /// </summary>
    private static void FlyTo(LevelGame game, float x)
    {
        for (int i = 0; i < 60 * 60 && Flight.instanceFlight!.Transform.Position.X < x; i++) game.Frames(1);
    }

    /// <summary>
    /// Launches are counted by their log line, so a change to that text would make every count 0.
    /// </summary>
    private static int Launches(LevelGame game) =>
        game.Runtime.Log.Lines.Count(l => l.Text.StartsWith("Random Pos Y = ", StringComparison.Ordinal));

    [Fact]
    public void TheSquadronOfLevel2LaunchesPairsOnlyWhileThePlaneCrossesItsStretch()
    {
        using var game = new LevelGame("2", "inputs/level2-3stars.txt");
        FlyTo(game, 79f);
        Assert.Equal(0, Launches(game));
        FlyTo(game, 104f);
        int launched = Launches(game);
        Assert.InRange(launched, 3, 6);
        FlyTo(game, 130f);
        // The same count at 104 and at 130 shows that nothing launches beyond the stretch, as the
        // 0 at 79 shows it for the part before.
        Assert.Equal(launched, Launches(game));
        // Those left behind are switched off by the area trailing the plane.
        Assert.All(game.Runtime.Objects.FindAll<GegnerFlugzeug>(), e => Assert.True(e.Transform.Position.X > 124f));
    }

    [Fact]
    public void SlowMotionInLevel5EasesBackToNormalPlayWithTheNormalPhysicsStep()
    {
        using var game = new LevelGame("5", "inputs/level5-3stars.txt");
        var clock = game.Runtime.Clock;
        float slowest = float.MaxValue;
        FlyTo(game, 60f);
        // Six seconds are watched frame by frame, because the dip to about half speed must be over
        // again by the end.
        for (int i = 0; i < 60 * 6; i++)
        {
            game.Frames(1);
            slowest = MathF.Min(slowest, clock.TimeScale);
        }
        Assert.True(game.Runtime.Log.Contains("Start_SlowMotion"));
        Assert.InRange(slowest, 0.5f, 0.51f);
        Assert.Equal(PauseMenu.PlayTimeScale, clock.TimeScale);
        Assert.Equal(0.02f, clock.PhysicsStepLength, 5);
    }

    [Fact]
    public void TheFirstCannonOfLevel4FiresBallsAtThePlaneComingNear()
    {
        using var game = Flying("4");
        bool ball = false, flash = false;
        for (int i = 0; i < 60 * 20 && Flight.instanceFlight!.Transform.Position.X < 30f; i++)
        {
            game.Frames(1);
            // A ball or flash may exist for only a few frames, so each frame is checked and a
            // single sighting is kept.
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
