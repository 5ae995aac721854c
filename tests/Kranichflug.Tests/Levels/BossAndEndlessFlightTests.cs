/*
 * Flies the boss level, the endless sky and the coin level at 60 frames to the second, then
 * presses the map's buttons for the extra flights. Flights replay a recorded input file or a short
 * script, and the loops step until the awaited event or a frame limit, so a flight that never gets
 * there ends in a failed assertion instead of a hang. The classes read static instances such as
 * Flight.instanceFlight and LocalSave.instance; sharing the "Game" collection keeps xUnit from
 * running them in parallel.
 */
using Kranichflug.Tests.Menus.MainMenu;
using Kranichflug.Combat;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;
using Kranichflug.Run;

namespace Kranichflug.Tests.Levels;

/// <summary>The boss level and the endless sky, flown by their recorded inputs on the real scene files.</summary>
[Collection("Game")]
public sealed class BossAndEndlessFlightTests
{
    [Fact]
    public void TheRecordedBossFlightSinksTheShipBeforeThePlaneReachesTheGoalBehindIt()
    {
        using var game = new LevelGame("51", "inputs/level51-3stars.txt");
        var ship = game.Runtime.Objects.FindFirst<PirateManager>()!;
        var goal = game.Runtime.Objects.FindFirst<ZielTrigger>()!;
        var plane = Flight.instanceFlight!;
        // Smallest gap along X between plane and goal while the ship still fights. Starting at
        // infinity lets the first measured frame replace it.
        float closest = float.PositiveInfinity;
        for (int frame = 0; frame < 60 * 60 && !plane.zielErreicht; frame++)
        {
            game.Frames(1);
            if (!ship.IsDefeated) closest = Math.Min(closest, goal.Transform.Position.X - plane.Transform.Position.X);
        }

        Assert.True(plane.zielErreicht);
        Assert.True(ship.IsDefeated, "the ship sank first");
        Assert.True(closest > 10f, $"the goal came within {closest:F1} units while the ship fought");
        Assert.True(goal.GameObject.FindDescendant("Gate")!.ActiveSelf, "the gate shows once the ship is gone");
        Assert.False(ship.ship_Sprite!.ActiveSelf);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    [Fact]
    public void TheRecordedEndlessFlightLastsAMinuteWithABoundedScene()
    {
        using var game = new LevelGame("Endlos", "inputs/endless-flight.txt");
        // A crash switches this collider off, so Enabled tells whether the plane is still flying.
        var hull = Flight.instanceFlight!.GetComponent<PolygonCollider>()!;
        var spawner = game.Runtime.Objects.Find("Spawner")!;
        var distance = game.Runtime.Objects.FindFirst<DistanceManager>()!.GetComponent<Text>()!;
        // Highest child count among the samples taken once a second. At one launch every three
        // seconds, 70 seconds bring about 23, so a peak of at most 20 means that passed ones are
        // removed.
        int mostChildren = 0;
        for (int second = 0; second < 70; second++)
        {
            game.Frames(60);
            mostChildren = Math.Max(mostChildren, spawner.Transform.ChildCount);
        }

        Assert.True(hull.Enabled, "no crash");
        Assert.EndsWith(" m", distance.Content);
        // The range cuts off the two characters of " m", so "350 m" is parsed as 350.
        Assert.InRange(int.Parse(distance.Content[..^2]), 300, 400);
        // A turbine or crates every three seconds, each gone once the camera is 25 units past it.
        Assert.InRange(mostChildren, 2, 20);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    [Fact]
    public void ACrashStoresTheRunsCountEvenBelowTheOneStoredBefore()
    {
        using var game = new LevelGame("Endlos");
        // Puts a far larger count in the store first; a value between 1 and 1000 afterwards can
        // only come from this run replacing it.
        game.Runtime.Settings.SetInt(SaveKeys.MaxDistance, 100_000);
        var counter = game.Runtime.Objects.FindFirst<Pointcounter>()!.GetComponent<Text>()!;
        // One tap of Space closes the start panel. Nothing steers after that, so the plane sinks
        // until it crashes.
        game.Runtime.Input.Source = Platform.Input.ScriptedInput.Parse(["5 key Space down", "6 key Space up"]);
        var hull = Flight.instanceFlight!.GetComponent<PolygonCollider>()!;
        for (int frame = 0; frame < 60 * 60 && hull.Enabled; frame++) game.Frames(1);
        game.Frames(1);

        Assert.False(hull.Enabled, "the unsteered plane sinks into the ground");
        int stored = game.Runtime.Settings.GetInt(SaveKeys.MaxDistance);
        Assert.InRange(stored, 1, 1000);
        // Stored in the frame the run ended, when the label showed the count of the frame before.
        Assert.InRange(int.Parse(counter.Content) - stored, 0, 1);
    }
}

/// <summary>The coin level flown by its recording: it pays its coins and starts the next wait.</summary>
[Collection("Game")]
public sealed class CoinLevelFlightTests
{
    [Fact]
    public void TheRecordedCoinFlightPaysItsCoinsStartsTheNextWaitAndReleasesABalloonRig()
    {
        using var game = new LevelGame("999", "inputs/level999-3stars.txt");
        var settings = game.Runtime.Settings;
        string waitBefore = Kranichflug.Progress.Save.CoinRecord.Read(settings.GetString(SaveKeys.MuenzenID)).TimeText;
        int coinsBefore = Kranichflug.Progress.Save.LocalSave.instance!.getMuenzen();
        // The rigs are collected before the flight, because a destroyed one could no longer be
        // found afterwards but can still be asked for IsDestroyed.
        var rigs = game.Runtime.Objects.FindAll<Kranichflug.Decor.Loon>().Select(l => l.GameObject).ToList();
        var plane = Flight.instanceFlight!;
        for (int frame = 0; frame < 60 * 60 && !plane.zielErreicht; frame++) game.Frames(1);
        // Coins, wait and rigs are read four seconds after the goal, not in the frame that reaches
        // it.
        game.Frames(4 * 60);

        Assert.True(plane.zielErreicht);
        int paid = Kranichflug.Progress.Save.LocalSave.instance!.getMuenzen() - coinsBefore;
        Assert.True(paid >= 30, $"the coin level paid {paid} coins");
        Assert.NotEqual(waitBefore, Kranichflug.Progress.Save.CoinRecord.Read(settings.GetString(SaveKeys.MuenzenID)).TimeText);
        Assert.Equal(2, rigs.Count);
        // The flight takes the first balloon's coin; the rig lets go of it and goes.
        Assert.True(rigs[0].IsDestroyed, "the first balloon rig let go and went");
        Assert.Equal(0, game.Runtime.ErrorCount);
    }
}

/// <summary>The map's extra flights: the endless sky starts from its button, the coin level waits behind its time.</summary>
[Collection("Game")]
public sealed class ExtraFlightButtonTests
{
    [Fact]
    public void TheEndlessButtonLoadsTheEndlessSkyAndTheCoinButtonWaitsForItsTime()
    {
        using var game = new LevelGame("Menu");
        game.Frames(2);
        game.Press("Play Button");
        game.Frames(20);
        var coin = game.Object("Coin Level Button");
        Assert.False(coin.GetComponent<Platform.UI.Button>()!.Interactable, "a fresh player waits for the coin level");
        // The remaining time differs from run to run, so only its form is checked, such as
        // 01:23:45.
        Assert.Matches(@"^\d\d:\d\d:\d\d$", coin.FindDescendant("Wartezeit")!.GetComponent<Platform.UI.Text>()!.Content);

        game.Press("Endless Button");
        // The scene change takes some frames after the press; up to 600, or ten seconds, are
        // allowed for it.
        for (int i = 0; i < 600 && game.Runtime.Scenes.ActiveSceneName != "Endlos"; i++) game.Frames(1);
        Assert.Equal("Endlos", game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }
}
