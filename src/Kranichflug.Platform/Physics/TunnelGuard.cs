using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// Continuous collision without Aether's time-of-impact pass. After the step, a ray from a fast
/// body's last to its new centre finds the first solid shape it went through: any shape for a
/// bullet, static and kinematic ones for other bodies that moved more than half their size. The
/// body is put back to where it touches that shape, keeping its velocity, so the next step meets
/// the contact as an ordinary one and reports it.
/// </summary>
internal sealed class TunnelGuard
{
    // How far the body is left inside the shape, so the contact is touching without doubt.
    private const float Overlap = 0.005f;
    private const float MinCosine = 0.1f;

    private readonly World world;
    private readonly LayerMatrix layers;
    private readonly RayCastReportFixtureDelegate report;
    private RigidBody2D? mover;
    private int moverLayer;
    private bool againstDynamic;
    private Fixture? hitFixture;
    private Vector2 hitPoint;
    private Vector2 hitNormal;

    public TunnelGuard(World world, LayerMatrix layers)
    {
        this.world = world;
        this.layers = layers;
        report = OnRayHit;
    }

    public void Guard(RigidBody2D body)
    {
        if (body.Kind != BodyKind.Dynamic) return;
        Vector2 from = body.StepStartCenter, to = body.WorldCenter;
        float travelled = Vector2.DistanceSquared(from, to);
        if (travelled < 1e-12f) return;
        float half = body.SweepSize * 0.5f;
        if (!body.IsBullet && travelled <= half * half) return;
        var collider = body.PrimaryCollider;
        if (collider == null) return;
        mover = body;
        moverLayer = collider.GameObject.Layer;
        againstDynamic = body.IsBullet;
        hitFixture = null;
        world.RayCast(report, from, to);
        if (hitFixture != null) PutBack(body, from, to);
        mover = null;
        hitFixture = null;
    }

    private float OnRayHit(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider { IsTrigger: false, Enabled: true } other) return -1f;
        var body = fixture.Body;
        if (body == mover!.Body || (!againstDynamic && body.BodyType == BodyType.Dynamic)) return -1f;
        if (!layers.Collides(other.GameObject.Layer, moverLayer)) return -1f;
        hitFixture = fixture;
        hitPoint = point;
        hitNormal = normal;
        // Clipping the ray to this hit makes Aether report only nearer ones from now on.
        return fraction;
    }

    private void PutBack(RigidBody2D body, Vector2 from, Vector2 to)
    {
        var aether = body.Body!;
        Vector2 direction = Vector2.Normalize(to - from);
        // Backing off along the path until the body's nearest point is at the surface.
        float cosine = MathF.Max(-Vector2.Dot(direction, hitNormal), MinCosine);
        float backOff = (ExtentAlong(aether, -hitNormal) - Overlap) / cosine;
        backOff = Math.Clamp(backOff, 0f, Vector2.Distance(from, hitPoint));
        Vector2 center = hitPoint - direction * backOff;
        Vector2 position = aether.Position + (center - aether.WorldCenter);
        aether.SetTransform(ref position, aether.Rotation);
    }

    /// <summary>How far the body's solid shapes reach from its centre of mass in the direction.</summary>
    private static float ExtentAlong(Body body, Vector2 direction)
    {
        Vector2 center = body.WorldCenter;
        float extent = 0f;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var fixture = fixtures[i];
            if (fixture.Tag is Collider { IsTrigger: true }) continue;
            extent = MathF.Max(extent, ShapeExtent(body, fixture.Shape, center, direction));
        }
        return extent;
    }

    private static float ShapeExtent(Body body, Shape shape, Vector2 center, Vector2 direction) => shape switch
    {
        CircleShape circle => Reach(body, circle.Position, center, direction) + circle.Radius,
        PolygonShape polygon => VerticesExtent(body, polygon.Vertices, center, direction) + polygon.Radius,
        EdgeShape edge => MathF.Max(Reach(body, edge.Vertex1, center, direction), Reach(body, edge.Vertex2, center, direction)),
        ChainShape chain => VerticesExtent(body, chain.Vertices, center, direction),
        _ => 0f,
    };

    private static float VerticesExtent(Body body, nkast.Aether.Physics2D.Common.Vertices vertices, Vector2 center, Vector2 direction)
    {
        float extent = float.MinValue;
        for (int i = 0; i < vertices.Count; i++) extent = MathF.Max(extent, Reach(body, vertices[i], center, direction));
        return extent;
    }

    private static float Reach(Body body, Vector2 localPoint, Vector2 center, Vector2 direction) =>
        Vector2.Dot(body.GetWorldPoint(ref localPoint) - center, direction);
}
