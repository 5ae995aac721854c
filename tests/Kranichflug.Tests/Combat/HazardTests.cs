/*
 * Runs the flight hazards (storm, thundercloud, icicle, blast, pushed body and cannon) in a live
 * CombatRig game and checks what they do as simulated time passes. A test builds its objects in
 * the callback given to rig.Load, wires the component fields by hand and adds the root objects to
 * the scene. Variables captured there stay null until the rig has run that callback. The test then
 * advances the game with Frames, Seconds or FramesUntil and reads component state, physics values
 * or log counts. Child hangs the parts onto a hazard, and MakeIcicle gives the three icicle tests
 * the same body.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which keeps these
/// games from overlapping with those of the other classes marked "Game".
/// </summary>
[Collection("Game")]
public class HazardTests
{
    /// <summary>
    /// Builds a part at local zero under its parent. Because the world pose is not kept, the part
    /// sits on the parent's origin wherever the parent stands, so positions set on it afterwards
    /// are offsets from the hazard.
    /// </summary>
    private static GameObject Child(Platform.Core.GameRuntime rt, GameObject parent, string name)
    {
        var child = CombatRig.Thing(rt, name, Vector2.Zero);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }

    [Fact]
    public void TheStormStrikesItsTwoBoltsInA22SecondCycleTheSecondWhereItWasDrawnTwoSecondsBefore()
    {
        using var rig = new CombatRig();
        ThunderShip storm = null!;
        Animator animator = null!;
        rig.Load((rt, roots) =>
        {
            var go = CombatRig.Thing(rt, "Sturm", Vector2.Zero);
            animator = go.AddComponent<Animator>();
            // One state without a clip and without transitions is enough: the test reads the two
            // Bool parameters, which have to be declared here, and no animation has to play.
            var calm = new AnimatorState("Calm", null, 1f);
            animator.Controller = new AnimatorController("Storm",
                [new AnimatorParameter("isOnBlitz1", AnimatorParameterKind.Bool, false), new AnimatorParameter("isOnBlitz2", AnimatorParameterKind.Bool, false)],
                [calm], calm, []);
            storm = go.AddComponent<ThunderShip>();
            storm.blitz1 = Child(rt, go, "Blitz1");
            storm.blitz2 = Child(rt, go, "Blitz2");
            storm.randomX_min = -500f;
            storm.randomX_max = 500f;
            roots.Add(go);
        });
        var marks = new List<(double Time, string What, float X)>();
        bool one = false, two = false;
        // NaN marks that nothing was recorded yet, so the equality check at the end cannot pass by
        // chance on a default of 0.
        float drawnBeforeSecond = float.NaN;
        // 47 seconds at 60 frames a second cover two full cycles of 22 seconds and the first bolt
        // of the third, which is due at 44.
        for (int frame = 0; frame < 60 * 47; frame++)
        {
            rig.Frames(1);
            double t = rig.Runtime.Clock.GameTime;
            // Records the frame on which the flag flips and updates the remembered value in the
            // same expression, so a bolt that stays on adds one mark and not one per frame. The
            // bolt's X is taken at that moment, since a later draw can move it.
            if (animator.GetBool("isOnBlitz1") != one) marks.Add((t, (one = !one) ? "1 on" : "1 off", storm.blitz1!.Transform.LocalPosition.X));
            if (animator.GetBool("isOnBlitz2") != two)
            {
                two = !two;
                marks.Add((t, two ? "2 on" : "2 off", storm.blitz2!.Transform.LocalPosition.X));
            }
            // Overwritten on each frame of the gap between the first bolt's end and the second's
            // start, so it ends up holding the value from the last frame before the second bolt.
            // The gap of the second cycle (27 to 29 seconds) overwrites that of the first (5 to
            // 7).
            if (!two && !one && marks.Count > 0 && marks[^1].What == "1 off") drawnBeforeSecond = storm.randomX;
        }
        string[] order = ["1 on", "1 off", "2 on", "2 off", "1 on", "1 off", "2 on", "2 off", "1 on"];
        Assert.Equal(order, marks.Select(m => m.What).ToArray());
        // Seconds since the first mark: bolt one lasts 0 to 5, bolt two 7 to 12, then a pause of
        // 10 follows until 22. The later entries are the same numbers plus 22, and 44 opens the
        // third cycle. Times are compared to one decimal, as a flip is noticed on a whole frame.
        double[] expected = [0, 5, 7, 12, 22, 27, 29, 34, 44];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], marks[i].Time - marks[0].Time, 1);
        Assert.Equal(-224f, storm.blitz1!.Transform.LocalPosition.Y);
        Assert.Equal(-214f, storm.blitz2!.Transform.LocalPosition.Y);
        // Mark 6 is the second bolt coming on in cycle two, at 29 seconds. It has to stand at the
        // X already held in randomX before it lit up; the log line checks that this number was
        // announced once.
        Assert.Equal(drawnBeforeSecond, marks[6].X);
        Assert.Equal(1, rig.LogCount("2Random" + marks[6].X.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void AThunderCloudWithOneBoltShowsItEveryCycleUnderTheCloudAndItsFlashFades()
    {
        using var rig = new CombatRig();
        Thunder cloud = null!;
        GameObject bolt = null!;
        SpriteRenderer flash = null!;
        rig.Load((rt, roots) =>
        {
            var go = CombatRig.Thing(rt, "Gewitterwolke", new Vector2(10f, 3f));
            cloud = go.AddComponent<Thunder>();
            cloud.ChooseCloud = Thunder.State.Wolke3;
            cloud.cloudArray = [Child(rt, go, "W1"), Child(rt, go, "W2"), Child(rt, go, "W3"), Child(rt, go, "W4")];
            bolt = Child(rt, go, "Blitz");
            cloud.lightArray = [bolt];
            var bg = Child(rt, go, "Leuchten");
            // Switched off before the flash gets its renderer, so finding it active after the
            // first frame shows that the cloud turned it on.
            bg.SetActive(false);
            flash = bg.AddComponent<SpriteRenderer>();
            cloud.thunderBG = bg;
            cloud.lightFrequenzMin = 0.5f;
            cloud.lightFrequenzMax = 1f;
            cloud.isMoveOnPosition = true;
            cloud.moveInX = -1f;
            roots.Add(go);
        });
        rig.Frames(1);
        Assert.Equal([false, false, true, false], cloud.cloudArray.Select(c => c!.ActiveSelf).ToArray());
        Assert.Equal(1, rig.LogCount("Wolke3"));
        Assert.True(cloud.thunderBG!.ActiveSelf);

        int shown = 0;
        bool was = false;
        for (int i = 0; i < 60 * 10; i++)
        {
            rig.Frames(1);
            // Counts the change from hidden to shown, so a bolt visible over several frames counts
            // once. Its place is checked at that same moment, relative to the cloud: X within the
            // cloud's width and Y at 0.
            if (bolt.ActiveSelf && !was)
            {
                shown++;
                Assert.InRange(bolt.Transform.LocalPosition.X, -1.35f, 0.73f);
                Assert.Equal(0f, bolt.Transform.LocalPosition.Y);
            }
            was = bolt.ActiveSelf;
        }
        Assert.InRange(shown, 5, 14);
        Assert.True(flash.Alpha < 1f);
        // The cloud starts at X 10 and moves by -1 a second, so the 601 frames run here, about 10
        // seconds, bring it close to 0.
        Assert.InRange(cloud.Transform.Position.X, -0.2f, 0.2f);
    }

    /// <summary>An icicle as its template builds it: a hanging body, its box, the area below, the look and the shards.</summary>
    private static Eiszapfen MakeIcicle(Platform.Core.GameRuntime rt, Vector2 at)
    {
        var go = CombatRig.Thing(rt, "Eiszapfen", at, Tags.Hinderniss);
        var body = go.AddComponent<RigidBody2D>();
        body.GravityScale = 0f;
        // It falls straight: shots do not push it aside.
        body.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation;
        go.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 1.3f);
        var icicle = go.AddComponent<Eiszapfen>();
        icicle.sprite = Child(rt, go, "Sprite");
        icicle.kisteExplsion = Child(rt, go, "Splitter");
        var area = Child(rt, go, "Bereich");
        // Centred 3 below the icicle and 5 high, the area reaches from 0.5 to 5.5 under the
        // icicle's centre and 0.8 to either side. For an icicle at (5, 4) that is X 4.2 to 5.8 and
        // Y -1.5 to 3.5.
        area.Transform.LocalPosition = new Vector3(0f, -3f, 0f);
        var trigger = area.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(1.6f, 5f);
        return icicle;
    }

    [Fact]
    public void AnIcicleDropsWhenAShotPassesBelowAndShattersOnTheThirdHit()
    {
        using var rig = new CombatRig();
        Eiszapfen icicle = null!;
        rig.Load((rt, roots) =>
        {
            icicle = MakeIcicle(rt, new Vector2(5f, 4f));
            roots.Add(icicle.GameObject);
        });
        rig.Frames(1);
        Assert.False(icicle.kisteExplsion!.ActiveSelf);
        var body = icicle.GetComponent<RigidBody2D>()!;
        // The shot flies at Y -1, well under the icicle's own box, so it can touch just the area.
        // From X 3 to the edge at 4.2 it needs 1.2 / 30 = 0.04 seconds, which fits in the three
        // frames that follow.
        rig.Fire(new Vector2(3f, -1f), new Vector2(30f, 0f));
        rig.Frames(3);
        Assert.InRange(body.GravityScale, 0.5f, 1f);

        for (int hit = 1; hit <= 3; hit++)
        {
            // Read anew for each hit because the icicle is already falling; a fixed height would
            // let later shots pass above it. The 1.35 units to the box's left edge take 0.045
            // seconds at speed 30, less than the six frames given.
            var at = icicle.Transform.Position2;
            rig.Fire(new Vector2(at.X - 1.5f, at.Y), new Vector2(30f, 0f));
            rig.Frames(6);
            // The shards stay hidden after hits one and two and appear with the third.
            Assert.Equal(hit == 3, icicle.kisteExplsion.ActiveSelf);
        }
        Assert.False(icicle.sprite!.ActiveSelf);
        Assert.False(icicle.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(BodyConstraints.FreezeAll, body.Constraints);
        // The shattered icicle stays in the scene for a while so its shards can be seen, and has
        // to be gone after 3.1 seconds.
        rig.Seconds(3.1f);
        Assert.True(icicle.GameObject.IsDestroyed);
    }

    [Fact]
    public void AnIcicleTheFlyingPlaneLooseShattersAtOnceOnTheObstacleBelow()
    {
        using var rig = new CombatRig();
        Eiszapfen icicle = null!;
        rig.Load((rt, roots) =>
        {
            icicle = MakeIcicle(rt, new Vector2(5f, 2f));
            roots.Add(icicle.GameObject);
            roots.Add(CombatRig.Wall(rt, new Vector2(5f, -3f), new Vector2(3f, 1f), Tags.Hinderniss));
            var plane = CombatRig.Plane(rt, new Vector2(1f, -1.5f), new Vector2(6f, 0f));
            // A kinematic body keeps its velocity without gravity or contacts changing it, so the
            // plane flies level into the area below the icicle.
            plane.GetComponent<RigidBody2D>()!.Kind = BodyKind.Kinematic;
            roots.Add(plane);
        });
        rig.FramesUntil(() => icicle.kisteExplsion!.ActiveSelf, limit: 180);
        // Untouched hit points show that the obstacle broke the icicle directly and not by
        // counting down hits. The height check then rules out that it broke where it hung, at Y 2.
        Assert.Equal(3, icicle.lebenspunkte);
        Assert.True(icicle.Transform.Position.Y < 1f, "it shattered before it fell");
    }

    [Fact]
    public void ParticlesBreakOnlyTheIciclesBoxAndLeaveItsOtherShapesAndJoints()
    {
        using var rig = new CombatRig();
        Eiszapfen icicle = null!;
        ParticleSystem spray = null!;
        rig.Load((rt, roots) =>
        {
            icicle = MakeIcicle(rt, new Vector2(5f, 0f));
            // Two hit points, so the two particles emitted below are just enough to break it.
            icicle.lebenspunkte = 2;
            icicle.GameObject.AddComponent<CircleCollider>().Radius = 0.2f;
            icicle.GameObject.AddComponent<HingeJoint>();
            roots.Add(icicle.GameObject);
            var source = CombatRig.Thing(rt, "Spritzer", new Vector2(3f, 0f), Tags.Schuss);
            spray = source.AddComponent<ParticleSystem>();
            spray.SendsHits = true;
            // With no emission rate, no loop and no start on awake, particles come from Emit alone
            // and their number is exact. Zero variation and a cone of 1 degree keep them on a
            // nearly straight line.
            spray.EmissionRate = 0f;
            spray.Loop = false;
            spray.PlayOnAwake = false;
            spray.StartSpeed = 8f;
            spray.Variation = 0f;
            spray.Shape = ParticleShape.Cone;
            spray.ConeAngle = 1f;
            roots.Add(source);
        });
        rig.Frames(1);
        var body = icicle.GetComponent<RigidBody2D>()!;
        for (int i = 0; i < 2; i++)
        {
            spray.Emit(1);
            // At speed 8 a particle covers the 1.85 units to the box in about 0.23 seconds, so
            // half a second lets it arrive before the next one leaves.
            rig.Frames(30);
        }
        Assert.True(icicle.kisteExplsion!.ActiveSelf);
        Assert.False(icicle.GetComponent<BoxCollider>()!.Enabled);
        // Unlike the break by a shot, which ends in FreezeAll, this one switches off the box and
        // leaves the circle, the joint, the gravity scale and the constraints as they were.
        // Removal after three seconds is the same.
        Assert.True(icicle.GetComponent<CircleCollider>()!.Enabled);
        Assert.True(icicle.GetComponent<HingeJoint>()!.Enabled);
        Assert.Equal(0f, body.GravityScale);
        Assert.NotEqual(BodyConstraints.FreezeAll, body.Constraints);
        rig.Seconds(3.1f);
        Assert.True(icicle.GameObject.IsDestroyed);
    }

    [Fact]
    public void TwoObstaclesEnteringABlastInOneStepAreBothThrownTheFartherHarderAndTheCameraShakes()
    {
        using var rig = new CombatRig();
        RigidBody2D near = null!, far = null!;
        GameObject blast = null!;
        KameraSchuetteln shake = null!;
        rig.Load((rt, roots) =>
        {
            var camera = CombatRig.Thing(rt, "Main Camera", Vector2.Zero);
            shake = camera.AddComponent<KameraSchuetteln>();
            roots.Add(camera);
            RigidBody2D Boulder(Vector2 at)
            {
                var go = CombatRig.Thing(rt, "Fels", at, Tags.Hinderniss);
                var b = go.AddComponent<RigidBody2D>();
                b.GravityScale = 0f;
                go.AddComponent<CircleCollider>().Radius = 0.3f;
                roots.Add(go);
                return b;
            }
            // Distances to the blast's centre are 1 for the near boulder and about 1.8 for the far
            // one (the root of 1.5² + 1²). A throw that grows with distance therefore differs by a
            // factor of about 1.8, above the 1.5 demanded below.
            near = Boulder(new Vector2(1f, 0f));
            far = Boulder(new Vector2(-1.5f, 1f));
            // Lies within the radius like the boulders but is made without the obstacle tag, so
            // the blast must leave it at rest.
            var crate = CombatRig.Thing(rt, "Kiste", new Vector2(0f, -1f));
            crate.AddComponent<RigidBody2D>().GravityScale = 0f;
            crate.AddComponent<CircleCollider>().Radius = 0.3f;
            roots.Add(crate);
            blast = CombatRig.Thing(rt, "Druckwelle", Vector2.Zero);
            // Kept inactive while the scene settles, so that activating it makes both boulders
            // enter the area in the same physics step.
            blast.SetActive(false);
            var area = blast.AddComponent<CircleCollider>();
            area.IsTrigger = true;
            area.Radius = 2.5f;
            var trigger = blast.AddComponent<ExplosionTrigger>();
            trigger.staerkeExplosion = 2f;
            roots.Add(blast);
        });
        rig.Frames(1);
        blast.SetActive(true);
        rig.Frames(2);
        Assert.True(near.Velocity.X > 0f);
        Assert.True(far.Velocity.X < 0f && far.Velocity.Y > 0f);
        Assert.True(far.Velocity.Length() > near.Velocity.Length() * 1.5f);
        Assert.Equal(Vector2.Zero, rig.Runtime.Objects.Find("Kiste")!.GetComponent<RigidBody2D>()!.Velocity);
        Assert.True(shake.kameraSchuetteln);
        rig.Seconds(0.35f);
        Assert.True(blast.IsDestroyed);
    }

    [Fact]
    public void APushedBodySwingsBetweenItsTwoForces()
    {
        using var rig = new CombatRig();
        RigidBody2D body = null!;
        rig.Load((rt, roots) =>
        {
            var go = CombatRig.Thing(rt, "Pendel", Vector2.Zero);
            body = go.AddComponent<RigidBody2D>();
            body.GravityScale = 0f;
            go.AddComponent<CircleCollider>().Radius = 0.3f;
            var push = go.AddComponent<ChangeRandomForce>();
            push.rb = body;
            push.timeBetween = 0.5f;
            push.forceXmin = -300f;
            push.forceXmax = 300f;
            push.forceYmin = 50f;
            roots.Add(go);
        });
        rig.Frames(3);
        // The first push uses the lower X force and an upward Y force. The next one, half a second
        // later, must pull the X velocity back up, which is why the comparison is with the first
        // value and not with zero.
        Assert.True(body.Velocity.X < 0f && body.Velocity.Y > 0f);
        float first = body.Velocity.X;
        rig.Seconds(0.5f);
        Assert.True(body.Velocity.X > first, "the second push does not swing it back");
    }

    [Fact]
    public void ACannonWithoutItsBallOrMuzzleWarnsOnceAndStaysIdle()
    {
        using var rig = new CombatRig();
        rig.Load((rt, roots) =>
        {
            var go = CombatRig.Thing(rt, "Kanone", Vector2.Zero);
            var area = go.AddComponent<BoxCollider>();
            area.IsTrigger = true;
            area.Size = new Vector2(6f, 6f);
            go.AddComponent<Canon>();
            roots.Add(go);
            // The plane sits inside the area for the whole two seconds, so the cannon has a target
            // throughout; the single warning shows that the missing parts are not reported again
            // on each frame.
            roots.Add(CombatRig.Plane(rt, Vector2.Zero, Vector2.Zero));
        });
        rig.Seconds(2f);
        Assert.Equal(1, rig.Runtime.Log.Lines.Count(l => l.Level == Platform.Diagnostics.LogLevel.Warning));
        Assert.Equal(0, rig.LogCount("Cannon"));
    }

    [Fact]
    public void ACannonShotLeavesTheMuzzleToItsLeftWithAFlash()
    {
        using var rig = new CombatRig();
        Canon cannon = null!;
        Animator animator = null!;
        var balls = new List<GameObject>();
        var flashes = new List<GameObject>();
        rig.Load((rt, roots) =>
        {
            var go = CombatRig.Thing(rt, "Kanone", Vector2.Zero);
            var area = go.AddComponent<BoxCollider>();
            area.IsTrigger = true;
            area.Size = new Vector2(6f, 6f);
            animator = go.AddComponent<Animator>();
            var ready = new AnimatorState("Ready", null, 1f);
            animator.Controller = new AnimatorController("Canon", [new AnimatorParameter("isOnShot", AnimatorParameterKind.Bool, false)], [ready], ready, []);
            cannon = go.AddComponent<Canon>();
            var muzzle = Child(rt, go, "Muendung");
            muzzle.Transform.LocalPosition = new Vector3(-1f, 0.5f, 0f);
            muzzle.Transform.LocalRotation = -30f;
            cannon.shotPosition = muzzle.Transform;
            cannon.power = 2f;
            // The lists collect what the cannon launches. With mass 1 and no gravity the ball
            // keeps its launch velocity, so it can still be compared exactly two frames later.
            cannon.canonTemplate = HandedOut.Template("Kugel", r =>
            {
                var ball = CombatRig.Thing(r, "Kugel", Vector2.Zero, Tags.Hinderniss);
                var b = ball.AddComponent<RigidBody2D>();
                b.GravityScale = 0f;
                b.Mass = 1f;
                ball.AddComponent<CircleCollider>().Radius = 0.1f;
                return ball;
            }, balls.Add);
            cannon.explosion = HandedOut.Template("Blitz", r => CombatRig.Thing(r, "Muendungsfeuer", Vector2.Zero), flashes.Add);
            roots.Add(go);
            roots.Add(CombatRig.Plane(rt, new Vector2(2f, 0f), Vector2.Zero));
        });
        rig.Frames(3);
        Assert.True(animator.GetBool("isOnShot"));
        Assert.Equal(1, rig.LogCount("Cannon"));

        // The animator state has no clip that could trigger the shot, so the test calls the method
        // itself once the cannon has raised isOnShot.
        cannon.shotCanon();
        rig.Frames(2);
        Assert.Single(balls);
        Assert.Single(flashes);
        Assert.Equal(-30f, flashes[0].Transform.Rotation, 3);
        var v = balls[0].GetComponent<RigidBody2D>()!.Velocity;
        // Left, (-1, 0), turned by the muzzle's -30 degrees is (-0.866, 0.5). Times a power of 2
        // this gives about (-1.73, 1), so the ball flies left and upward.
        Assert.Equal(-2f * MathF.Cos(MathF.PI / 6f), v.X, 2);
        Assert.Equal(2f * MathF.Sin(MathF.PI / 6f), v.Y, 2);
        // The animation's next round starts with the plane still in the area.
        Assert.True(animator.GetBool("isOnShot"));
        Assert.Equal(2, rig.LogCount("Cannon"));
    }
}
