/*
 * Takes heat, bomb and slow-motion power-ups through pickup, effect and end, and checks the heat
 * gauge, the dropped bombs, the time scale, the physics step and the sound. Field loads a plane, a
 * gauge, a swipe detector and the wanted power-ups, runs one frame and then switches Flight off,
 * so that the test itself moves the plane. Most tests trigger a pickup with FlyThrough, advance
 * the rig and read the results from the components, the clock or the log. The clock's time scale
 * is shared: slow motion, the pause menu and a game over all act on it, and several tests check
 * which of them prevails.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

[Collection("Game")]
public class PowerUpTests
{
    /// <summary>
    /// Far from the power-ups, which start at x = 5 with a radius of 0.6, so a plane parked here
    /// touches none.
    /// </summary>
    private static readonly Vector3 Away = new(-20f, 0f, 0f);

    /// <summary>A level with a plane (not yet flying), the heat gauge, a swipe detector and power-ups at x = 5, 10, ….</summary>
    private sealed class Field : IDisposable
    {
        public readonly CombatRig Rig = new();
        public GameObject Plane = null!;
        public Overloadbar Gauge = null!;
        public AudioSource Engine = null!;
        public readonly List<PowerUpManager> PowerUps = new();

        public Field(params PowerUpManager.State[] kinds) : this(slowdownLength: 2f, kinds) { }

        /// <summary>
        /// The length comes first because the kinds are a params array. It sets how fast slow
        /// motion ends: the scale climbs by 1 per slowdownLength real seconds.
        /// </summary>
        public Field(float slowdownLength, params PowerUpManager.State[] kinds)
        {
            // Set before the load, so the objects' first frame already runs at play speed.
            Rig.Runtime.Clock.TimeScale = PauseMenu.PlayTimeScale;
            Rig.Load((rt, roots) =>
            {
                Plane = CombatRig.Plane(rt, new Vector2(Away.X, Away.Y), Vector2.Zero);
                Plane.AddComponent<Flight>();
                Engine = Plane.AddComponent<AudioSource>();
                // Neither 1 nor the 0.6 of the later source, so a test can tell that slow motion's
                // end sets the pitch to 1.
                Engine.Pitch = 0.7f;
                roots.Add(Plane);
                // 0.13 differs from both the 10 during a heat period and the 0.05 after it, so
                // each change shows.
                Gauge = CombatRig.Gauge(rt, roots, cooldown: 0.13f);
                var detector = CombatRig.Thing(rt, "Swipe", Vector2.Zero);
                detector.AddComponent<Swipe>();
                roots.Add(detector);
                for (int i = 0; i < kinds.Length; i++)
                {
                    var powerUp = MakePowerUp(rt, kinds[i], new Vector2(5f * (i + 1), 0f), slowdownLength);
                    PowerUps.Add(powerUp);
                    roots.Add(powerUp.GameObject);
                }
            });
            Rig.Frames(1);
            // Held at its place: the test moves the plane through the power-ups.
            Plane.GetComponent<Flight>()!.Enabled = false;
            // Flight was on during the frame above; this clears any speed the body has from it.
            Plane.GetComponent<RigidBody2D>()!.Velocity = Vector2.Zero;
        }

        /// <summary>
        /// Sets all three looks whatever the kind, so the manager has to choose by ChoosenPowerUp.
        /// The text starts inactive, which lets a test see the pickup switch it on.
        /// </summary>
        public static PowerUpManager MakePowerUp(Platform.Core.GameRuntime rt, PowerUpManager.State kind, Vector2 at, float slowdownLength)
        {
            var go = CombatRig.Thing(rt, "PowerUp " + kind, at);
            var area = go.AddComponent<CircleCollider>();
            area.IsTrigger = true;
            area.Radius = 0.6f;
            var manager = go.AddComponent<PowerUpManager>();
            manager.ChoosenPowerUp = kind;
            manager.setHeatDuration = 2f;
            manager.slowdownLength = slowdownLength;
            manager.heat = Look("Hitze");
            manager.bomb = Look("Bombe");
            manager.slowMotion = Look("Zeitlupe");
            manager.bombSpawn = new CodeTemplate("GrosseBombe", r => CombatRig.Thing(r, "GrosseBombe", Vector2.Zero));
            var text = CombatRig.Thing(rt, "Text", Vector2.Zero);
            text.SetActive(false);
            text.Transform.SetParent(go.Transform, keepWorldPose: false);
            manager.powerUpText = text;
            return manager;
        }

        private static CodeTemplate Look(string name) => new("Look " + name, r => CombatRig.Thing(r, "Look " + name, Vector2.Zero));

        /// <summary>Puts the plane into power-up <paramref name="index"/>'s area and out again.</summary>
        public void FlyThrough(int index)
        {
            // Moves the plane by position, not by flight. The frames after each move let physics
            // notice the entry and then the exit, so a second call counts as a new entry.
            Plane.Transform.Position = PowerUps[index].Transform.Position;
            Rig.Frames(3);
            Plane.Transform.Position = Away;
            Rig.Frames(3);
        }

        /// <summary>
        /// Counts log entries, not objects. "Bomb is ready" is not included: the bomb test finds
        /// one of each.
        /// </summary>
        public int Bombs => Rig.LogCount("Bomb");

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void EachPowerUpShowsItsLookUntilTakenAndTheAreaStaysForAnotherPickup()
    {
        using var field = new Field(PowerUpManager.State.heat, PowerUpManager.State.bomb, PowerUpManager.State.slowMotion);
        string[] looks = ["Look Hitze", "Look Bombe", "Look Zeitlupe"];
        for (int i = 0; i < 3; i++)
        {
            var look = field.PowerUps[i].go!;
            Assert.Equal(looks[i], look.Name);
            Assert.Equal(field.PowerUps[i].Transform.Position, look.Transform.Position);
        }
        Assert.Equal(1, field.Rig.LogCount("Start_HEAT"));
        Assert.Equal(1, field.Rig.LogCount("Start_bomb"));
        Assert.Equal(1, field.Rig.LogCount("Start_SlowMotion"));

        // The first pass destroys the look, yet the second is logged as well, so the area outlives
        // what it shows.
        field.FlyThrough(1);
        field.FlyThrough(1);
        Assert.True(field.PowerUps[1].go!.IsDestroyed);
        Assert.True(field.PowerUps[1].powerUpText!.ActiveSelf);
        Assert.Equal(2, field.Rig.LogCount("ColliderPowerUP"));
    }

    /// <summary>
    /// Both pickups set the cooling to 10 and each schedules its own end; the second does not
    /// extend the first.
    /// </summary>
    [Fact]
    public void TwoHeatPickupsScheduleTwoEndsAndTheFirstEndCoolsAtTheFixedSlowRate()
    {
        using var field = new Field(PowerUpManager.State.heat);
        field.FlyThrough(0);
        Assert.Equal(10f, field.Gauge.cooldown);
        Assert.Equal(1, field.Rig.LogCount("VOID_PowerUpHeat"));
        field.Rig.Seconds(0.8f);
        field.FlyThrough(0);
        Assert.Equal(10f, field.Gauge.cooldown);

        // The first end comes 2 s of game time after the first pickup, inside the second period.
        field.Rig.Seconds(1.2f / PauseMenu.PlayTimeScale);
        // The first end writes 0.05, not the 0.13 the gauge had before the pickup, and does so
        // although the second period is still running.
        Assert.Equal(0.05f, field.Gauge.cooldown);
        // Changed by hand so that the second end can be seen: it must write 0.05 again.
        field.Gauge.cooldown = 0.13f;
        field.Rig.Seconds(1f);
        Assert.Equal(0.05f, field.Gauge.cooldown);
    }

    [Fact]
    public void ABombPickedUpTwiceGivesOneBombBelowThePlaneAndASwipeWithoutOneDropsNothing()
    {
        using var field = new Field(PowerUpManager.State.bomb);
        // A downward swipe, y 400 to 200, before any pickup. The number in front of each entry is
        // the frame it happens in.
        field.Rig.Script("3 touch 1 down 300 400", "5 touch 1 move 300 200", "6 touch 1 up");
        field.Rig.Frames(10);
        Assert.Equal(0, field.Bombs);

        field.FlyThrough(0);
        field.FlyThrough(0);
        Assert.True(field.PowerUps[0].bombready);
        Assert.Equal(1, field.Rig.LogCount("Bomb is ready"));
        // Script frames are absolute, so later input is placed relative to the current frame.
        long now = field.Rig.Runtime.Clock.FrameCount;
        field.Rig.Script($"{now + 2} touch 1 down 300 400", $"{now + 4} touch 1 move 300 200", $"{now + 5} touch 1 up",
            $"{now + 10} key RightControl down", $"{now + 11} key RightControl up");
        field.Rig.Frames(15);

        // Two pickups make one bomb: the swipe drops it, and the key pressed a few frames later
        // finds nothing to drop.
        Assert.Equal(1, field.Bombs);
        Assert.False(field.PowerUps[0].bombready);
        var bomb = field.Rig.Runtime.Objects.Find("GrosseBombe")!;
        Assert.Equal(field.Plane.Transform.Position.X, bomb.Transform.Position.X, 3);
        Assert.Equal(field.Plane.Transform.Position.Y - 0.5f, bomb.Transform.Position.Y, 3);

        // The secondary-weapon key drops the next one.
        field.FlyThrough(0);
        now = field.Rig.Runtime.Clock.FrameCount;
        field.Rig.Script($"{now + 2} key RightControl down", $"{now + 3} key RightControl up");
        field.Rig.Frames(5);
        Assert.Equal(2, field.Bombs);
    }

    [Fact]
    public void SlowMotionClimbsBackToNormalPlayAndThenRestoresThePhysicsStepAndTheSound()
    {
        using var field = new Field(PowerUpManager.State.slowMotion);
        var clock = field.Rig.Runtime.Clock;
        // Created after the scene was loaded. Its pitch must stay 0.6 while the engine's goes to
        // 1.
        var later = field.Rig.Runtime.Objects.Create("late").AddComponent<AudioSource>();
        later.Pitch = 0.6f;
        field.Plane.Transform.Position = field.PowerUps[0].Transform.Position;
        // Stops at the first slow frames instead of using FlyThrough, whose six frames would let
        // the scale climb by about 0.05, past the 0.52 allowed below.
        field.Rig.FramesUntil(() => field.PowerUps[0].backToTime, limit: 5);
        Assert.InRange(clock.TimeScale, 0.5f, 0.52f);
        Assert.Equal(0.01f, clock.PhysicsStepLength, 5);

        // 1 per 2 real seconds: 0.5 s later a quarter is back.
        field.Rig.Frames(30);
        Assert.InRange(clock.TimeScale, 0.74f, 0.77f);
        Assert.True(field.PowerUps[0].backToTime);
        // The step stays at half its normal 0.02 during the whole climb; if it followed the scale
        // it would be near 0.015 here.
        Assert.Equal(0.01f, clock.PhysicsStepLength, 5);

        int frames = field.Rig.FramesUntil(() => !field.PowerUps[0].backToTime, limit: 120);
        // At 0.5 per second, 38 to 44 frames add 0.32 to 0.37, which takes the scale from about
        // 0.75 to the play scale.
        Assert.InRange(frames, 38, 44);
        Assert.Equal(PauseMenu.PlayTimeScale, clock.TimeScale);
        Assert.Equal(0.02f, clock.PhysicsStepLength, 5);

        field.Rig.Seconds(1.2f);
        Assert.Equal(1f, field.Engine.Pitch);
        Assert.Equal(0.6f, later.Pitch);
        // Another second shows that the climb has really ended and does not carry the scale past
        // normal play.
        field.Rig.Seconds(1f);
        Assert.Equal(PauseMenu.PlayTimeScale, clock.TimeScale);
    }

    [Fact]
    public void APauseDuringSlowMotionStaysAndTheReturnEndsWhenPlayResumes()
    {
        using var field = new Field(PowerUpManager.State.slowMotion);
        var clock = field.Rig.Runtime.Clock;
        var menu = field.Rig.Runtime.Objects.Create("PauseMenu").AddComponent<PauseMenu>();
        field.FlyThrough(0);
        field.Rig.Frames(10);
        menu.StartePauseMenuu("");
        // 180 frames are 3 s, longer than the whole climb takes without a pause, so a climb that
        // ignored the pause would show here.
        field.Rig.Frames(180);
        Assert.Equal(0f, clock.TimeScale);

        menu.ResumeLevel("");
        field.Rig.Frames(2);
        Assert.Equal(PauseMenu.PlayTimeScale, clock.TimeScale);
        // Resuming puts the scale at its goal, so slow motion ends within two frames instead of
        // climbing again from 0.5.
        Assert.False(field.PowerUps[0].backToTime);
        Assert.Equal(0.02f, clock.PhysicsStepLength, 5);
    }

    [Fact]
    public void SlowMotionTakenWhileTheGameStandsWaitsForItToRun()
    {
        using var field = new Field(PowerUpManager.State.slowMotion);
        var clock = field.Rig.Runtime.Clock;
        clock.TimeScale = 0f;
        // Called directly, since the test needs no contact. At scale 0 the effect must touch
        // neither scale nor step, and it starts on the first frame after the game runs again.
        field.PowerUps[0].powerUpslowMotion();
        field.Rig.Frames(30);
        Assert.Equal(0f, clock.TimeScale);
        Assert.Equal(0.02f, clock.PhysicsStepLength, 5);

        clock.TimeScale = PauseMenu.PlayTimeScale;
        field.Rig.Frames(1);
        Assert.InRange(clock.TimeScale, 0.5f, 0.52f);
        Assert.Equal(0.01f, clock.PhysicsStepLength, 5);
    }

    [Fact]
    public void AGameOverReachedDuringSlowMotionKeepsTheGameStoppedAndTheNextLevelGetsTheNormalStep()
    {
        // With a length of 10 the scale climbs only 0.1 per second, so slow motion is still under
        // way when the plane reaches the wall.
        using var field = new Field(slowdownLength: 10f, PowerUpManager.State.slowMotion);
        var clock = field.Rig.Runtime.Clock;
        var gameOver = field.Rig.Runtime.Objects.Create("GameOverScreen");
        gameOver.SetActive(false);
        var flight = field.Plane.GetComponent<Flight>()!;
        flight.gameOverScreen = gameOver;
        field.Plane.AddComponent<PolygonCollider>().Points = [new(0.5f, 0f), new(-0.5f, 0.2f), new(-0.5f, -0.2f)];
        field.Plane.GetComponent<RigidBody2D>()!.GravityScale = 0f;
        field.Rig.Runtime.Objects.Instantiate(new CodeTemplate("Fels", rt => CombatRig.Wall(rt, Vector2.Zero, new Vector2(1f, 8f), Tags.Hinderniss)), new Vector3(8f, 0f, 0f), 0f);
        // The plane starts at 3, passes the power-up at 5 and then meets the wall at 8. Without
        // gravity it keeps to their line.
        field.Plane.Transform.Position = new Vector3(3f, 0f, 0f);
        flight.Enabled = true;
        field.Rig.FramesUntil(() => gameOver.ActiveSelf, limit: 600);
        Assert.True(field.PowerUps[0].backToTime);
        Assert.Equal(0f, clock.TimeScale);
        field.Rig.Frames(300);
        Assert.Equal(0f, clock.TimeScale);

        // Slow motion never reached its end here, so loading the next level has to bring back the
        // normal step.
        field.Rig.Load("2", (_, _) => { });
        Assert.Equal(0.02f, clock.PhysicsStepLength, 5);
    }

    [Fact]
    public void TwoPowerUpsTakenInOnePhysicsStepAreBothApplied()
    {
        using var field = new Field(PowerUpManager.State.heat, PowerUpManager.State.slowMotion);
        // Puts the second area on top of the first, so one entry of the plane touches both. The
        // frame after it lets the move take effect before the plane arrives.
        field.PowerUps[1].Transform.Position = field.PowerUps[0].Transform.Position;
        field.Rig.Frames(1);
        field.FlyThrough(0);
        Assert.Equal(10f, field.Gauge.cooldown);
        Assert.True(field.PowerUps[1].backToTime);
        Assert.Equal(2, field.Rig.LogCount("ColliderPowerUP"));
    }
}
