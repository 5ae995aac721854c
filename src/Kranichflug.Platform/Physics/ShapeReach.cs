/*
 * Projects the outlines of a body's non-trigger fixtures onto a world direction and keeps the
 * largest distance. The tunnel guard passes the reversed hit normal to learn how far to back the
 * centre off a surface.
 */
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>How far a body's solid shapes reach from its centre of mass in a direction.</summary>
internal static class ShapeReach
{
    public static float Along(Body body, Vector2 direction)
    {
        Vector2 center = body.WorldCenter;
        // Starting at zero keeps the result from going negative; a body with only triggers gives
        // 0.
        float extent = 0f;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var fixture = fixtures[i];
            if (fixture.Tag is Collider { IsTrigger: true }) continue;
            extent = MathF.Max(extent, OfShape(body, fixture.Shape, center, direction));
        }
        return extent;
    }

    /// <summary>
    /// The radius is added unscaled, so the direction must have unit length: a circle centred 0.2
    /// ahead with radius 0.5 reaches 0.7.
    /// </summary>
    private static float OfShape(Body body, Shape shape, Vector2 center, Vector2 direction) => shape switch
    {
        CircleShape circle => OfPoint(body, circle.Position, center, direction) + circle.Radius,
        PolygonShape polygon => OfVertices(body, polygon.Vertices, center, direction) + polygon.Radius,
        EdgeShape edge => MathF.Max(OfPoint(body, edge.Vertex1, center, direction), OfPoint(body, edge.Vertex2, center, direction)),
        ChainShape chain => OfVertices(body, chain.Vertices, center, direction),
        _ => 0f,
    };

    private static float OfVertices(Body body, nkast.Aether.Physics2D.Common.Vertices vertices, Vector2 center, Vector2 direction)
    {
        // Vertices wholly behind the centre must stay negative here, or the polygon's radius would
        // be added to a false zero.
        float extent = float.MinValue;
        for (int i = 0; i < vertices.Count; i++) extent = MathF.Max(extent, OfPoint(body, vertices[i], center, direction));
        return extent;
    }

    private static float OfPoint(Body body, Vector2 localPoint, Vector2 center, Vector2 direction) =>
        Vector2.Dot(body.GetWorldPoint(ref localPoint) - center, direction);
}
