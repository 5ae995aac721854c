using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>An open chain of line segments, in local coordinates. Edges never collide with edges.</summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>Assign a new array to change the chain; changing the array in place is not noticed.</summary>
    public Vector2[] Points
    {
        get => points;
        set { points = value ?? Array.Empty<Vector2>(); Invalidate(); }
    }

    internal override void BuildFixtures(Body body, in ShapePose pose, List<Fixture> into)
    {
        if (points.Length < 2) return;
        var chain = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            var p = pose.Apply(Offset + points[i]);
            // Aether rejects zero-length segments.
            if (chain.Count == 0 || Vector2.DistanceSquared(chain[^1], p) > 1e-10f) chain.Add(p);
        }
        if (chain.Count < 2) return;
        into.Add(body.CreateFixture(new ChainShape(chain, false)));
    }
}
