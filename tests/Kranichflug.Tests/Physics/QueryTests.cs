/*
 * Asks the physics world for ray hits, point overlaps and particle hits in small hand-placed
 * scenes and checks the answers. All but the last test share the layout built by Wall: three
 * colliders on the x axis, told apart by distance, layer and trigger flag. Ray and overlap answers
 * come straight from the call, with no step run first. Particle hits are only queued by the call
 * and reach a PhysicsRecorder when the next step runs.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The colliders keep their default sizes, and the expected hits rely on these: each reaches
    /// 0.5 from its centre, so a ray from the origin meets them at 0.5, 2.5 and 5.5. Only near is
    /// on layer 4, which lets a mask single it out.
    /// </summary>
    private static PhysicsScene Wall(out GameObject near, out GameObject far, out GameObject trigger)
    {
        var scene = new PhysicsScene();
        near = scene.Create("near", new Vector2(3f, 0f));
        near.AddComponent<BoxCollider>();
        near.Layer = 4;
        far = scene.Create("far", new Vector2(6f, 0f));
        far.AddComponent<CircleCollider>();
        trigger = scene.Create("trigger", new Vector2(1f, 0f));
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        return scene;
    }

    [Theory]
    [InlineData(true, PhysicsWorld.AllLayers, "trigger", 0.5f)]
    [InlineData(false, PhysicsWorld.AllLayers, "near", 2.5f)]
    [InlineData(false, ~(1 << 4), "far", 5.5f)]
    public void ARayReportsTheNearestColliderItMayHit(bool includeTriggers, int layerMask, string expected, float hitX)
    {
        using var scene = Wall(out _, out _, out _);

        // The ray is 10 units long, so Fraction is the hit x over 10: 2.5 gives 0.25. The normal
        // points back towards the start.
        bool hit = scene.Physics.RayCast(Vector2.Zero, new Vector2(10f, 0f), out var result, includeTriggers, layerMask);

        Assert.True(hit);
        Assert.Equal(expected, result.GameObject.Name);
        Assert.Equal(hitX, result.Point.X, 3);
        Assert.Equal(hitX / 10f, result.Fraction, 3);
        Assert.Equal(-1f, result.Normal.X, 3);
    }

    [Fact]
    public void ARayThatMissesOrADisabledColliderReportsNothing()
    {
        using var scene = Wall(out var near, out _, out _);
        near.GetComponent<BoxCollider>()!.Enabled = false;

        // At y = 3 the ray passes above shapes that reach only 0.5 up.
        Assert.False(scene.Physics.RayCast(new Vector2(0f, 3f), new Vector2(10f, 3f), out _));
        Assert.True(scene.Physics.RayCast(Vector2.Zero, new Vector2(10f, 0f), out var hit, false, PhysicsWorld.AllLayers));
        Assert.Equal("far", hit.GameObject.Name);
    }

    [Fact]
    public void OverlapPointFindsEveryColliderUnderThePoint()
    {
        using var scene = Wall(out var near, out _, out _);
        var inside = scene.Create("inside", new Vector2(3.2f, 0f));
        inside.AddComponent<CircleCollider>().Radius = 0.2f;
        // The null entry shows that the query empties the list first; appending would give a count
        // of 3.
        var found = new List<Collider> { null! };

        // 3.1 lies in near's box (2.5 to 3.5) and in the small circle (3.0 to 3.4). 4.5 lies in
        // the gap before far.
        Assert.True(scene.Physics.OverlapPoint(new Vector2(3.1f, 0f), found));
        Assert.Equal(2, found.Count);
        Assert.Contains(near.GetComponent<BoxCollider>(), found);
        Assert.False(scene.Physics.OverlapPoint(new Vector2(4.5f, 0f), found));
        Assert.Empty(found);
    }

    [Fact]
    public void TheParticleSystemsHitQueryFindsSolidCollidersAndQueuesTheirHits()
    {
        using var scene = Wall(out var near, out _, out var trigger);
        var nearLog = near.AddComponent<PhysicsRecorder>();
        var triggerLog = trigger.AddComponent<PhysicsRecorder>();
        var sparks = scene.Create("sparks", Vector2.Zero);
        var query = new Kranichflug.Platform.Rendering.ParticleHitQuery(scene.Physics);

        Assert.True(query.Hit(new Vector2(3f, 0f), sparks));
        Assert.False(query.Hit(new Vector2(1f, 0f), sparks), "triggers are no particle targets");
        scene.RunSteps(1);

        Assert.Same(sparks, Assert.Single(nearLog.ParticleHits));
        Assert.Empty(triggerLog.ParticleHits);
    }

    [Fact]
    public void AParticleHitArrivesAfterTheNextStepsContacts()
    {
        using var scene = new PhysicsScene();
        var target = scene.Create("target", Vector2.Zero);
        var log = target.AddComponent<PhysicsRecorder>();
        var source = scene.Create("sparks", Vector2.Zero);
        scene.RunFrames(1);

        scene.Physics.QueueParticleHit(target, source);
        Assert.Empty(log.ParticleHits);
        scene.RunSteps(1);

        Assert.Same(source, Assert.Single(log.ParticleHits));
        // Two more steps prove that a queued hit is delivered once and then dropped.
        scene.RunSteps(2);
        Assert.Single(log.ParticleHits);
    }
}
