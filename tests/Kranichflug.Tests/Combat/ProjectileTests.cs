/*
 * Fires shots, drops bombs and strikes a bubble in small scenes built in code, then checks what
 * the collision did. A test places its objects in the callback given to the rig's Load, spawns
 * further ones through Instantiate or Fire, and moves time on by frames or seconds before it reads
 * component state. Nothing happens between those calls, so each assertion describes the world
 * exactly at the frame reached. Sparks are looked up through the static FunkenPool.instance, which
 * ties the tests to one running game at a time.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

/// <summary>
/// xUnit does not run tests of the same collection in parallel. That matters here because the pools
/// are reached through static instances, which two games running at once would overwrite.
/// </summary>
[Collection("Game")]
public class ProjectileTests
{
    [Theory]
    [InlineData(Tags.Hinderniss, false)]
    [InlineData(Tags.Ship, false)]
    [InlineData(GameObject.Untagged, true)]
    public void AShotSparksAndGoesBackToThePoolOnlyOnItsFourTags(string wallTag, bool fliesOn)
    {
        using var rig = new CombatRig();
        var sparks = CombatRig.SparkTemplate();
        GameObject shot = null!;
        // The wall is 1 wide around x = 3, so its near face lies at x = 2.5. At speed 20 the shot
        // needs at most 0.125 s to get there, well within the half second that is played.
        rig.Load((rt, roots) => roots.Add(CombatRig.Wall(rt, new Vector2(3f, 0f), new Vector2(1f, 4f), wallTag)));
        shot = rig.Runtime.Objects.Instantiate(CombatRig.ShotTemplate(sparks), Vector3.Zero, 0f);
        shot.GetComponent<RigidBody2D>()!.Velocity = new Vector2(20f, 0f);
        rig.Seconds(0.5f);

        Assert.Equal(fliesOn, shot.ActiveSelf);
        var pool = FunkenPool.instance!;
        // Only active children count as visible sparks; the pool may hold others that are switched
        // off.
        var shown = pool.Transform.Children.Where(c => c.GameObject.ActiveSelf).ToList();
        if (fliesOn)
        {
            Assert.Empty(shown);
            return;
        }
        var spark = Assert.Single(shown);
        // The spark has to appear at the contact, just before or at the face at x = 2.5, and not
        // at the wall's centre at 3.
        Assert.InRange(spark.Position.X, 2f, 2.6f);
        Assert.Equal(0f, spark.Rotation, 3);
        // A returned shot must be at rest, or its old speed would still be on the body when it is
        // next taken from the pool.
        Assert.Equal(Vector2.Zero, shot.GetComponent<RigidBody2D>()!.Velocity);
    }

    [Fact]
    public void APooledShotStrikingOnItsFirstFlightBeforeItsFirstFrameStillSparks()
    {
        // Several physics steps a frame, so the strike comes in the frame the shot left the pool.
        using var rig = new CombatRig(physicsStep: 0.004f);
        Maschinengewehr gun = null!;
        rig.Load((rt, roots) =>
        {
            var plane = CombatRig.Plane(rt, Vector2.Zero, new Vector2(5f, 0f));
            // Kinematic keeps gravity and contacts from changing the plane's motion, so the muzzle
            // stays level with the wall.
            plane.GetComponent<RigidBody2D>()!.Kind = BodyKind.Kinematic;
            roots.Add(plane);
            gun = CombatRig.Gun(rt, roots, plane, CombatRig.ShotTemplate(CombatRig.SparkTemplate()));
            gun.spawnPosition = CombatRig.Thing(rt, "Muendung", new Vector2(0.5f, 0f));
            roots.Add(gun.spawnPosition);
            // The near face is at x = 0.9, only 0.4 ahead of the muzzle, so the shot can reach it
            // within the frame it is fired in.
            roots.Add(CombatRig.Wall(rt, new Vector2(1f, 0f), new Vector2(0.2f, 4f), Tags.Hinderniss));
        });
        rig.Frames(1);
        // Script lines start with the frame they act in. One frame has already run, so the key
        // goes down in the next one.
        rig.Script("2 key Space down");
        rig.Frames(1);

        // Picks the second shot in scene order, so the test depends on the order in which the gun
        // creates and launches its shots. Being inactive does not prove a strike by itself; the
        // single visible spark does.
        var shot = rig.Runtime.Objects.SceneRoots.Where(r => r.GetComponent<Schuss>() != null).ElementAt(1);
        Assert.False(shot.ActiveSelf);
        Assert.Single(FunkenPool.instance!.Transform.Children, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void AReflectingObstacleMirrorsTheVelocityTheShotHadBeforeTheContact()
    {
        using var rig = new CombatRig();
        rig.Load((rt, roots) =>
        {
            // The floor's top is at y = -0.5. Mirroring (10, -10) on its upward normal gives (10,
            // 10), a heading of 45 degrees. Had the contact already taken away the downward speed,
            // the mirrored velocity would be flat and the test would fail.
            var floor = CombatRig.Wall(rt, new Vector2(0f, -1f), new Vector2(20f, 1f), Tags.ReflectingHinderniss);
            floor.AddComponent<ReflectingShots>();
            roots.Add(floor);
        });
        var shot = rig.Fire(new Vector2(-1f, 0f), new Vector2(10f, -10f));
        var body = shot.GetComponent<RigidBody2D>()!;
        rig.FramesUntil(() => body.Velocity.Y > 0f, 60);

        Assert.True(shot.ActiveSelf);
        Assert.Equal(10f, body.Velocity.X, 3);
        Assert.Equal(10f, body.Velocity.Y, 3);
        Assert.Equal(45f, shot.Transform.Rotation, 2);
    }

    [Theory]
    [InlineData(Tags.Hinderniss, true)]
    [InlineData(Tags.ReflectingHinderniss, true)]
    [InlineData(Tags.Flugzeug, false)]
    [InlineData(GameObject.Untagged, false)]
    public void ABombExplodesOnObstaclesOnly(string groundTag, bool explodes)
    {
        using var rig = new CombatRig();
        GameObject explosion = null!;
        rig.Load((rt, roots) => roots.Add(CombatRig.Wall(rt, new Vector2(0f, -2f), new Vector2(20f, 1f), groundTag)));
        // The build function stores the explosion in the outer local, so the checks below see the
        // object that belongs to the dropped bomb. It must have run before the first of them.
        var bombTemplate = new CodeTemplate("Bomb", rt =>
        {
            var go = CombatRig.Thing(rt, "Bomb", Vector2.Zero);
            go.AddComponent<RigidBody2D>();
            go.AddComponent<CircleCollider>().Radius = 0.2f;
            var bomb = go.AddComponent<Bomb>();
            explosion = CombatRig.Thing(rt, "Explosion", Vector2.Zero);
            explosion.Transform.SetParent(go.Transform);
            bomb.explosion = explosion;
            return go;
        });
        var dropped = rig.Runtime.Objects.Instantiate(bombTemplate, Vector3.Zero, 0f);
        rig.Frames(2);
        // The test never switches the explosion off itself, so this check relies on the bomb
        // hiding it at the start.
        Assert.False(explosion.ActiveSelf);

        rig.Seconds(1f);
        Assert.Equal(explodes, explosion.ActiveSelf);
        // An exploded bomb loses its collider at once but stays until its later removal, so it
        // cannot touch anything again in between. A bomb on other ground keeps its collider and is
        // still there after both waits.
        Assert.Equal(!explodes, dropped.GetComponent<CircleCollider>()!.Enabled);
        rig.Seconds(1.1f);
        Assert.Equal(explodes, dropped.IsDestroyed);
    }

    [Fact]
    public void TheBombsNoseFollowsItsPath()
    {
        using var rig = new CombatRig();
        rig.Load((_, _) => { });
        var bombTemplate = new CodeTemplate("Bomb", rt =>
        {
            var go = CombatRig.Thing(rt, "Bomb", Vector2.Zero);
            // Without gravity the path stays level, so the expected direction is exactly (1, 0).
            go.AddComponent<RigidBody2D>().GravityScale = 0f;
            go.AddComponent<Bomb>();
            return go;
        });
        var dropped = rig.Runtime.Objects.Instantiate(bombTemplate, Vector3.Zero, 0f);
        dropped.GetComponent<RigidBody2D>()!.Velocity = new Vector2(3f, 0f);
        rig.Frames(5);
        // The nose is the sprite's local (0, -1). For a flight to the right the object must have
        // turned by 90 degrees, which takes that vector to (1, 0).
        Vector2 nose = dropped.Transform.TransformDirection(new Vector2(0f, -1f));
        Assert.Equal(1f, nose.X, 3);
        Assert.Equal(0f, nose.Y, 3);
    }

    [Fact]
    public void AStruckBubbleFlashesForOneSecondOfGameTime()
    {
        using var rig = new CombatRig();
        Animator flash = null!;
        rig.Load((rt, roots) =>
        {
            var bubble = CombatRig.Thing(rt, "Bubble", new Vector2(2f, 0f));
            bubble.AddComponent<CircleCollider>().Radius = 0.6f;
            var hit = bubble.AddComponent<HitSchuss>();
            hit.flash = CombatRig.Thing(rt, "Flash", Vector2.Zero);
            hit.flash.Transform.SetParent(bubble.Transform);
            hit.flash.SetActive(false);
            flash = hit.flash.AddComponent<Animator>();
            var idle = new AnimatorState("Idle", null, 1f);
            // The controller has one state and no transitions, so only a script can change
            // isOnFlash. The parameter is declared here so that it can be set and read.
            flash.Controller = new AnimatorController("BubbleFlash", [new AnimatorParameter("isOnFlash", AnimatorParameterKind.Bool, false)], [idle], idle, []);
            roots.Add(bubble);
        });
        rig.Frames(1);
        // The flash was switched off while building, so the bubble's own script must have switched
        // it on during the first frame.
        Assert.True(flash.GameObject.ActiveSelf);
        rig.Fire(Vector2.Zero, new Vector2(20f, 0f));
        rig.FramesUntil(() => flash.GetBool("isOnFlash"), 30);
        Assert.Equal(1, rig.LogCount("Bubble_Hit"));

        // The two waits bracket the second: the flag is still up after 0.9 s and down after 1.05
        // s.
        rig.Seconds(0.9f);
        Assert.True(flash.GetBool("isOnFlash"));
        rig.Seconds(0.15f);
        Assert.False(flash.GetBool("isOnFlash"));
    }
}
