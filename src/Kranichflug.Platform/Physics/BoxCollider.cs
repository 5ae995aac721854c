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
            Corner(pose, -1f, -1f),
            Corner(pose, 1f, -1f),
            Corner(pose, 1f, 1f),
            Corner(pose, -1f, 1f),
        };
        if (corners.GetArea() < PolygonCollider.MinimumArea) return;
        into.Add(body.CreateFixture(new PolygonShape(corners, Density)));
    }

    internal override bool Reshape(in ShapePose built, in ShapePose pose, List<Fixture> fixtures)
    {
        if (fixtures.Count != 1 || fixtures[0].Shape is not PolygonShape polygon || polygon.Vertices.Count != 4) return false;
        // The shape may hold the corners in another order than they were given: each keeps its side of the centre.
        var vertices = polygon.Vertices;
        Vector2 centre = built.Apply(Offset);
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            vertices[i] = Corner(pose, Side(v.X - centre.X, built.Scale.X), Side(v.Y - centre.Y, built.Scale.Y));
        }
        // Scaled the same way round, the edges keep their directions, so the normals stand.
        return vertices.GetArea() >= PolygonCollider.MinimumArea;
    }

    private Vector2 Corner(in ShapePose pose, float x, float y) => pose.Apply(Offset + new Vector2(x * size.X * 0.5f, y * size.Y * 0.5f));

    /// <summary>Which half-size sign made a corner that lies <paramref name="offset"/> from the centre.</summary>
    private static float Side(float offset, float scale) => (offset >= 0f) == (scale >= 0f) ? 1f : -1f;
}
