using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// Continuous collision without Aether's time-of-impact pass. After the step, a ray from a fast
/// body's last to its new centre finds the first solid shape it went through: any shape for a
/// bullet, static and kinematic ones for other bodies that moved more than half their size. A
/// moving shape is tested against the motion relative to it, so shots flying side by side do not
/// stop each other. The body is put back to where it touches the shape, keeping its velocity, so
/// the next step meets the contact as an ordinary one and reports it. A body that does not shove
/// is put back once per shape it meets, then flies on through it.
/// </summary>
internal sealed class TunnelGuard
{
    // How far the body is left inside the shape, so the contact is touching without doubt.
    private const float Overlap = 0.005f;
    private const float MinCosine = 0.1f;

    private readonly World world;
    private readonly LayerMatrix layers;
    private readonly TriggerSweep sweep;
    private readonly RayCastReportFixtureDelegate report;
    private RigidBody2D? mover;
    private int moverLayer;
    private Vector2 from;
    private Vector2 to;
    private bool found;
    private float hitFraction;
    private Vector2 hitStart;
    private Vector2 hitNormal;

    /// <summary>The trigger sweep hears of every fixture on the guard's rays, which are the rays it would cast.</summary>
    public TunnelGuard(World world, LayerMatrix layers, TriggerSweep sweep)
    {
        this.world = world;
        this.layers = layers;
        this.sweep = sweep;
        report = OnRayHit;
    }

    /// <summary>Returns true when the body was put back, which moves it in the world after its ray was cast.</summary>
    public bool Guard(RigidBody2D body)
    {
        if (!TriggerSweep.RayOf(body, out from, out to, out var collider)) return false;
        var lone = LoneShapeRay.FixtureFor(world, layers, body.Body!, collider, from, to);
        // A lone shape with no contact meets nothing on its ray.
        if (lone != null && body.Body!.ContactList == null) return false;
        mover = body;
        moverLayer = collider.GameObject.Layer;
        found = false;
        hitFraction = 1f;
        sweep.BeginRay(body, collider);
        if (lone == null || !LoneShapeRay.TryReport(lone, from, to, report)) world.RayCast(report, from, to);
        sweep.EndRay();
        if (found) PutBack(body.Body!);
        mover = null;
        return found;
    }

    private float OnRayHit(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        sweep.Consider(fixture);
        if (fixture.Tag is not Collider { IsTrigger: false, Enabled: true } other) return -1f;
        var body = fixture.Body;
        if (body == mover!.Body || !layers.Collides(other.GameObject.Layer, moverLayer)) return -1f;
        if (body.BodyType == BodyType.Dynamic && !mover.IsBullet) return -1f;
        // A body that does not shove passes through once its contact is reported; putting it back
        // again would hold it at the surface for ever.
        if (body.BodyType == BodyType.Dynamic && !mover.Shoves && Touches(mover.Body!, fixture)) return -1f;
        Vector2 start = from;
        if (body.BodyType != BodyType.Static && body.Tag is RigidBody2D target)
        {
            // Seen from the target at its new pose, the mover started where it was against the target's old pose.
            start = from + (target.WorldCenter - target.StepStartCenter);
            if (!CastRelative(fixture, start, out fraction, out normal)) return -1f;
        }
        if (fraction < hitFraction)
        {
            found = true;
            hitFraction = fraction;
            hitStart = start;
            hitNormal = normal;
        }
        // The full length, so every shape on the way is seen and the nearest kept.
        return 1f;
    }

    private static bool Touches(Body body, Fixture fixture)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
            if (edge.Contact.IsTouching && (edge.Contact.FixtureA == fixture || edge.Contact.FixtureB == fixture)) return true;
        return false;
    }

    private bool CastRelative(Fixture fixture, Vector2 start, out float fraction, out Vector2 normal)
    {
        fraction = 1f;
        normal = Vector2.Zero;
        if (Vector2.DistanceSquared(start, to) < 1e-12f) return false;
        var input = new RayCastInput { Point1 = start, Point2 = to, MaxFraction = 1f };
        bool hit = false;
        for (int child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (!fixture.RayCast(out RayCastOutput output, ref input, child) || output.Fraction >= fraction) continue;
            hit = true;
            fraction = output.Fraction;
            normal = output.Normal;
        }
        return hit;
    }

    private void PutBack(Body body)
    {
        Vector2 path = to - hitStart;
        Vector2 direction = Vector2.Normalize(path);
        Vector2 hitPoint = hitStart + path * hitFraction;
        // Backing off along the path until the body's nearest point is at the surface.
        float cosine = MathF.Max(-Vector2.Dot(direction, hitNormal), MinCosine);
        float backOff = (ShapeReach.Along(body, -hitNormal) - Overlap) / cosine;
        backOff = Math.Clamp(backOff, 0f, path.Length() * hitFraction);
        Vector2 center = hitPoint - direction * backOff;
        Vector2 position = body.Position + (center - body.WorldCenter);
        body.SetTransform(ref position, body.Rotation);
    }
}
