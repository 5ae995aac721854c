using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// A convex or concave outline, in local coordinates. Aether would replace a concave outline by
/// its hull, so concave or large outlines are split into convex pieces of at most eight corners.
/// </summary>
public sealed class PolygonCollider : Collider
{
    internal const float MinimumArea = 1e-6f;
    private const int MaxCorners = 8;
    private Vector2[] points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>Assign a new array to change the outline; changing the array in place is not noticed.</summary>
    public Vector2[] Points
    {
        get => points;
        set { points = value ?? Array.Empty<Vector2>(); Invalidate(); }
    }

    internal override void BuildFixtures(Body body, in ShapePose pose, List<Fixture> into)
    {
        if (points.Length < 3) return;
        var outline = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++) outline.Add(pose.Apply(Offset + points[i]));
        if (outline.GetArea() < MinimumArea) return;
        outline.ForceCounterClockWise();
        if (outline.Count <= MaxCorners && outline.IsConvex())
        {
            AddPiece(body, outline, into);
            return;
        }
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
        {
            if (piece.Count <= MaxCorners) AddPiece(body, piece, into);
            else
                foreach (var triangle in Triangulate.ConvexPartition(piece, TriangulationAlgorithm.Earclip, true, 0.001f, false))
                    AddPiece(body, triangle, into);
        }
    }

    private void AddPiece(Body body, Vertices piece, List<Fixture> into)
    {
        if (piece.Count < 3 || piece.GetArea() < MinimumArea) return;
        into.Add(body.CreateFixture(new PolygonShape(piece, Density)));
    }
}
