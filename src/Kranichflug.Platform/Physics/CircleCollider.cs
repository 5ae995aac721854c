/*
 * Gives its body one circle fixture, rebuilt on a new radius and, without a Reshape override, on a
 * scale change too.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = value; Invalidate(); }
    }

    internal override void BuildFixtures(Body body, in ShapePose pose, List<Fixture> into)
    {
        float scaled = radius * pose.RadiusScale;
        // A scaled radius of zero or less leaves the collider without a fixture.
        if (scaled <= 0f) return;
        var shape = new CircleShape(scaled, Density) { Position = pose.Apply(Offset) };
        into.Add(body.CreateFixture(shape));
    }
}
