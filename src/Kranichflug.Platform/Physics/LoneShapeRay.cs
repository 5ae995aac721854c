using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// A body of one shape, with no hinge, whose ray lies inside that shape's broad-phase box can only
/// cross shapes whose boxes overlap it, and Aether keeps a contact for every such pair the layers
/// let collide: the ray is tested against those few shapes instead of cast through the whole world.
/// Holds only while every shape's contacts are found, so not between a rebuild and the next step.
/// </summary>
internal static class LoneShapeRay
{
    /// <summary>The body's one fixture when the ray from <paramref name="from"/> to <paramref name="to"/> may be tested on its contacts alone.</summary>
    public static Fixture? FixtureFor(World world, LayerMatrix layers, Body body, Collider collider, Vector2 from, Vector2 to)
    {
        if (body.JointList != null || body.FixtureList.Count != 1) return null;
        var fixture = body.FixtureList[0];
        int layer = collider.GameObject.Layer;
        // The filter must be the layers' own, the test the rays apply.
        if (fixture.ProxyCount != 1 || fixture.CollisionCategories != LayerMatrix.CategoryOf(layer)
            || fixture.CollidesWith != layers.MaskOf(layer)) return null;
        world.ContactManager.BroadPhase.GetFatAABB(fixture.Proxies[0].ProxyId, out AABB box);
        return box.Contains(ref from) && box.Contains(ref to) ? fixture : null;
    }

    /// <summary>
    /// Hands <paramref name="report"/> the shape the ray crosses, as a world ray cast would; false,
    /// reporting nothing, when it crosses more than one, whose order only the world's cast knows.
    /// </summary>
    public static bool TryReport(Fixture fixture, Vector2 from, Vector2 to, RayCastReportFixtureDelegate report)
    {
        var input = new RayCastInput { Point1 = from, Point2 = to, MaxFraction = 1f };
        Fixture? crossed = null;
        RayCastOutput hit = default;
        for (var edge = fixture.Body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            bool mineIsA = contact.FixtureA == fixture;
            var other = mineIsA ? contact.FixtureB : contact.FixtureA;
            if (!other.RayCast(out RayCastOutput output, ref input, mineIsA ? contact.ChildIndexB : contact.ChildIndexA)) continue;
            if (crossed != null) return false;
            crossed = other;
            hit = output;
        }
        if (crossed != null) report(crossed, (1f - hit.Fraction) * from + hit.Fraction * to, hit.Normal, hit.Fraction);
        return true;
    }
}
