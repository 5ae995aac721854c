/*
 * Fights the pirate ship through BossRig and checks its life, phases, mines, cannons and log. With
 * the default rig each hit takes 5 of 50 life, and the phases open at 45, 30, 15 and 0. Much of a
 * phase unfolds over game time, so the tests let seconds pass between a hit and the checks on what
 * it set off.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Progress.Keys;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Boss;

[Collection("Game")]
public sealed class PirateManagerTests
{
    [Fact]
    public void TheFirstFourthSeventhAndTenthHitsOpenThePhasesAndTheTenthSinksTheShip()
    {
        using var boss = new BossRig();
        // The rig creates these objects active, so this shows that the ship hid them at the start.
        Assert.All(boss.Phases.SelectMany(p => p), p => Assert.False(p.ActiveSelf));

        boss.Hit();
        Assert.Equal(45f, boss.Ship.Life);
        Assert.Equal([true, true], boss.Shown(1));
        Assert.True(boss.StarCrates[0].ActiveSelf);
        Assert.Equal(BossRig.MinePoint, boss.StarCrates[0].Transform.Position2);
        Assert.False(boss.StarCrates[1].ActiveSelf);

        // Hits two and three bring the life to 35, still above the 30 at which the second phase
        // opens.
        boss.Hits(2);
        Assert.Equal(35f, boss.Ship.Life);
        Assert.DoesNotContain(true, boss.Shown(2));

        boss.Hit();
        Assert.Equal(30f, boss.Ship.Life);
        // Two of the five objects appear with the hit itself; the others and the mine phase follow
        // within about half a second.
        Assert.Equal([true, true, false, false, false], boss.Shown(2));
        Assert.False(boss.Ship.IsMinePhase);
        boss.Rig.Seconds(0.55f);
        Assert.Equal([true, true, true, true, true], boss.Shown(2));
        Assert.True(boss.Ship.IsMinePhase);
        Assert.True(boss.Bubble.ActiveSelf);
        boss.Rig.Seconds(0.55f);
        Assert.True(boss.StarCrates[1].ActiveSelf);

        boss.Hits(3);
        Assert.Equal(15f, boss.Ship.Life);
        boss.Rig.Seconds(1.6f);
        Assert.DoesNotContain(false, boss.Shown(3));
        Assert.True(boss.StarCrates[2].ActiveSelf);
        Assert.False(boss.Ship.IsDefeated);

        boss.Hits(3);
        Assert.Equal(0f, boss.Ship.Life);
        Assert.True(boss.Ship.IsDefeated);
        // The collider goes off with the sinking hit, so later shots find nothing to strike.
        Assert.False(boss.Ship.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(boss.Achievements().Single(a => a.Id == GPGSIds.achievement_endboss_1).Completed);
        Assert.Equal([true, true, true, false, false, false, false], boss.Shown(4));

        boss.Rig.Seconds(4.3f);
        // The first three objects give way to the last three, while the fourth is hidden at both
        // checks. The earlier phases, the ship's sprite and the life bar are gone by now as well.
        Assert.Equal([false, false, false, false, true, true, true], boss.Shown(4));
        Assert.False(boss.Ship.ship_Sprite!.ActiveSelf);
        Assert.False(boss.Ship.canvas_lifebar!.ActiveSelf);
        Assert.All(boss.Phases.Take(3).SelectMany(p => p), p => Assert.False(p.ActiveSelf));
        Assert.Equal(0, boss.Rig.Runtime.ErrorCount);
    }

    [Fact]
    public void TheCannonsFallSilentWhileTheMinesAreLaidAndTheBubbleBurstsThreeSecondsAfterTheMine()
    {
        using var boss = new BossRig();
        boss.Rig.Seconds(10f);
        Assert.True(boss.Count("BigBall") > 0 && boss.Count("SmallBall") > 0, "the cannons fire through the ship's animations");

        boss.Hits(4);
        // The fourth hit starts the mine phase; the mine itself comes later, so the test waits for
        // it and takes its time as the start of the three seconds.
        boss.Rig.FramesUntil(() => boss.Count("Mine") == 1, limit: 10 * 60);
        double mineAt = boss.GameTime;
        // A cannon sequence that was waiting still raises its flag once when its wait ends.
        boss.Rig.Seconds(1.1f);
        // The baseline for the silence: this count must not change until the bubble has burst.
        int ballsAfterTheLastShot = boss.Count("BigBall") + boss.Count("SmallBall");

        boss.Rig.FramesUntil(() => boss.BubbleBurst.ActiveSelf, limit: 4 * 60);
        // The burst is noticed only at the end of a frame, hence up to two frames of slack above
        // and a thousandth of a second below for rounding.
        Assert.InRange(boss.GameTime - mineAt, 3.0 - 1e-3, 3.0 + 2 * TestGame.FrameTime);
        Assert.False(boss.Bubble.ActiveSelf);
        Assert.False(boss.Ship.IsMinePhase);
        Assert.Equal(ballsAfterTheLastShot, boss.Count("BigBall") + boss.Count("SmallBall"));
        Assert.Equal(1, boss.Count("Mine"));

        boss.Rig.Seconds(3f);
        Assert.True(boss.Count("BigBall") + boss.Count("SmallBall") > ballsAfterTheLastShot, "the cannons fire again");
        // The mine phase is over, so the cannons firing again must not come with a second mine.
        Assert.Equal(1, boss.Count("Mine"));
    }

    [Fact]
    public void HitsDoNothingWhileTheGameStandsStillWhileTheBarIsEmptyOrAfterTheShipSank()
    {
        using var boss = new BossRig(startLife: 10f, dmg: 5);
        boss.Rig.Runtime.Clock.TimeScale = 0f;
        // Fired directly instead of through Hit, whose wait looks for the shot to slow down or
        // pass the ship.
        var shot = boss.Rig.Fire(BossRig.ShipPosition - new Vector2(3f, 0f), new Vector2(30f, 0f));
        boss.Rig.Frames(30);
        Assert.Equal(10f, boss.Ship.Life);
        // Removed before time runs again, or the shot would fly on and cost the ship life.
        boss.Rig.Runtime.Objects.Destroy(shot);
        boss.Rig.Runtime.Clock.TimeScale = 1f;

        // Scaling the fill to zero width makes the bar look empty while the life is still 10; the
        // hit must then be ignored.
        boss.Lifebar.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        boss.Hit();
        Assert.Equal(10f, boss.Ship.Life);

        boss.Lifebar.Transform.LocalScale = Vector3.One;
        boss.Hits(2);
        // The second hit also crosses the lower phases, whose waits come before the sinking.
        boss.Rig.Seconds(2f);
        Assert.True(boss.Ship.IsDefeated);
        boss.Hits(2);
        // Two more hits after the sinking leave the life at 0 instead of taking it to -10.
        Assert.Equal(0f, boss.Ship.Life);
    }

    [Fact]
    public void AShipWithoutStarCratesAndSpawnPointsWarnsOnceAndFightsOn()
    {
        using var boss = new BossRig(withLinks: false);
        boss.Rig.Seconds(12f);
        boss.Hits(10);
        boss.Rig.Seconds(5f);

        Assert.True(boss.Ship.IsDefeated);
        // The last of the seven objects in the fourth phase is shown, so the sequence ran to its
        // end despite the missing links.
        Assert.True(boss.Phases[3][6].ActiveSelf);
        // With no spawn points there is nowhere to put a mine or a ball, so none may appear, not
        // even in the 12 seconds before the first hit.
        Assert.Equal(0, boss.Count("Mine") + boss.Count("BigBall") + boss.Count("SmallBall"));
        // Three crates and three points are missing, yet each kind of warning may appear just
        // once.
        Assert.Single(boss.Rig.Runtime.Log.Lines, l => l.Text.Contains("star crate is missing"));
        Assert.Single(boss.Rig.Runtime.Log.Lines, l => l.Text.Contains("spawn point is missing"));
        Assert.All(boss.StarCrates, c => Assert.False(c.ActiveSelf));
        Assert.Equal(0, boss.Rig.Runtime.ErrorCount);
    }
}
