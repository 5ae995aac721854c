using System.Diagnostics.CodeAnalysis;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// Aether's step lets anything fast jump over a trigger area, so bullets and bodies that moved
/// more than half their size in a step are traced by a ray from their last to their new centre
/// (after the tunnel guard put them back); every trigger area the ray crosses counts as touched.
/// The tunnel guard casts that same ray first; while no body was put back since, its findings stand
/// and no second ray is cast.
/// </summary>
internal sealed class TriggerSweep
{
    private readonly World world;
    private readonly LayerMatrix layers;
    private readonly RayCastReportFixtureDelegate report;
    private readonly List<(Collider Trigger, Collider Mover)> hits = new();
    private readonly List<(Collider Trigger, Collider Mover)> kept = new();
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

    /// <summary>Starts tracing again: the findings before <paramref name="keptFrom"/> are dropped, the rest go after the new ones.</summary>
    public void BeginRetrace(int keptFrom)
    {
        kept.Clear();
        for (int i = keptFrom; i < hits.Count; i++) kept.Add(hits[i]);
        hits.Clear();
    }

    public void EndRetrace()
    {
        // Each body's findings name its own collider, so the kept ones cannot repeat a new one.
        hits.AddRange(kept);
        kept.Clear();
    }

    /// <summary>The ray of a body: from its centre before the step to its centre now; false when it needs none.</summary>
    public static bool RayOf(RigidBody2D body, out Vector2 from, out Vector2 to, [NotNullWhen(true)] out Collider? collider)
    {
        from = body.StepStartCenter;
        to = body.WorldCenter;
        collider = null;
        if (body.Kind != BodyKind.Dynamic) return false;
        float travelled = Vector2.DistanceSquared(from, to);
        if (travelled < 1e-12f) return false;
        float half = body.SweepSize * 0.5f;
        if (!body.IsBullet && travelled <= half * half) return false;
        collider = body.PrimaryCollider;
        return collider != null;
    }

    /// <summary>Casts the body's ray; <paramref name="contactsFound"/> says whether every shape's contacts are known, as after a step.</summary>
    public void Trace(RigidBody2D body, bool contactsFound)
    {
        if (!RayOf(body, out var from, out var to, out var collider)) return;
        BeginRay(body, collider);
        var lone = contactsFound ? LoneShapeRay.FixtureFor(world, layers, body.Body!, collider, from, to) : null;
        if (lone == null || !LoneShapeRay.TryReport(lone, from, to, report)) world.RayCast(report, from, to);
        EndRay();
    }

    /// <summary>Another pass casts the body's ray and hands each fixture on it to <see cref="Consider"/>.</summary>
    public void BeginRay(RigidBody2D body, Collider collider)
    {
        mover = body;
        moverCollider = collider;
    }

    public void EndRay()
    {
        mover = null;
        moverCollider = null;
    }

    public void Consider(Fixture fixture)
    {
        if (fixture.Tag is not Collider { IsTrigger: true } trigger) return;
        if (!trigger.Enabled || trigger.AttachedBody == mover) return;
        if (!layers.Collides(trigger.GameObject.Layer, moverCollider!.GameObject.Layer)) return;
        for (int i = 0; i < hits.Count; i++)
            if (hits[i].Trigger == trigger && hits[i].Mover == moverCollider) return;
        hits.Add((trigger, moverCollider));
    }

    private float OnRayHit(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        Consider(fixture);
        // The full length, so every area on the ray is found.
        return 1f;
    }
}
