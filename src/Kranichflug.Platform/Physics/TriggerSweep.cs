using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// Aether's step lets anything fast jump over a trigger area, so bullets and bodies that moved
/// more than half their size in a step are traced by a ray from their last to their new centre
/// (after the tunnel guard put them back); every trigger area the ray crosses counts as touched.
/// </summary>
internal sealed class TriggerSweep
{
    private readonly World world;
    private readonly LayerMatrix layers;
    private readonly RayCastReportFixtureDelegate report;
    private readonly List<(Collider Trigger, Collider Mover)> hits = new();
    private RigidBody2D? mover;
    private Collider? moverCollider;

    public TriggerSweep(World world, LayerMatrix layers)
    {
        this.world = world;
        this.layers = layers;
        report = OnRayHit;
    }

    public int Count => hits.Count;

    public (Collider Trigger, Collider Mover) this[int index] => hits[index];

    public void Clear() => hits.Clear();

    public void Trace(RigidBody2D body)
    {
        if (body.Kind != BodyKind.Dynamic) return;
        Vector2 from = body.StepStartCenter, to = body.WorldCenter;
        float travelled = Vector2.DistanceSquared(from, to);
        if (travelled < 1e-12f) return;
        float half = body.SweepSize * 0.5f;
        if (!body.IsBullet && travelled <= half * half) return;
        moverCollider = body.PrimaryCollider;
        if (moverCollider == null) return;
        mover = body;
        world.RayCast(report, from, to);
        mover = null;
        moverCollider = null;
    }

    private float OnRayHit(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        // -1 ignores the fixture, 1 keeps the ray at full length so every area on it is found.
        if (fixture.Tag is not Collider { IsTrigger: true } trigger) return -1f;
        if (!trigger.Enabled || trigger.AttachedBody == mover) return -1f;
        if (!layers.Collides(trigger.GameObject.Layer, moverCollider!.GameObject.Layer)) return -1f;
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].Trigger == trigger && hits[i].Mover == moverCollider) return 1f;
        hits.Add((trigger, moverCollider));
        return 1f;
    }
}
