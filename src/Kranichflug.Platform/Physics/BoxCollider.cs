using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    /// <summary>Full width and height in local units.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = value; Invalidate(); }
    }

    internal override void BuildFixtures(Body body, in ShapePose pose, List<Fixture> into)
    {
        Vector2 half = size * 0.5f;
        if (half.X <= 0f || half.Y <= 0f) return;
        var corners = new Vertices(4)
        {
            pose.Apply(Offset + new Vector2(-half.X, -half.Y)),
            pose.Apply(Offset + new Vector2(half.X, -half.Y)),
            pose.Apply(Offset + new Vector2(half.X, half.Y)),
            pose.Apply(Offset + new Vector2(-half.X, half.Y)),
        };
        if (corners.GetArea() < PolygonCollider.MinimumArea) return;
        into.Add(body.CreateFixture(new PolygonShape(corners, Density)));
    }
}
