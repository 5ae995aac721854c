using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// Listens to Aether's contact manager and only writes down what happened: game code must not
/// run while the world is locked. Ends also arrive outside the step, when a body or shape goes.
/// </summary>
internal sealed class ContactRecorder
{
    private readonly List<ContactEvent> events = new();
    private readonly Action<Body> touched;

    /// <summary><paramref name="touched"/> hears of both bodies of every begin and end: Aether wakes them.</summary>
    public ContactRecorder(World world, Action<Body> touched)
    {
        this.touched = touched;
        // A new pair wakes both bodies, even one that never comes to touch.
        world.ContactManager.ContactFilter = OnNewPair;
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
    }

    public int Count => events.Count;

    public ContactEvent this[int index] => events[index];

    public void Clear() => events.Clear();

    private bool OnBegin(AetherContact contact)
    {
        Touch(contact);
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        var e = new ContactEvent { IsBegin = true, A = a, B = b };
        if (a.IsTrigger || b.IsTrigger) e.IsTrigger = true;
        else
        {
            contact.GetWorldManifold(out Vector2 normal, out FixedArray2<Vector2> points);
            e.Normal = normal;
            e.PointCount = contact.Manifold.PointCount;
            e.Point0 = points[0];
            e.Point1 = e.PointCount > 1 ? points[1] : points[0];
            Vector2 at = e.PointCount > 1 ? (e.Point0 + e.Point1) * 0.5f : e.Point0;
            e.VelocityA = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(ref at);
            e.VelocityB = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(ref at);
        }
        events.Add(e);
        return true;
    }

    private void OnEnd(AetherContact contact)
    {
        Touch(contact);
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return;
        events.Add(new ContactEvent { IsBegin = false, A = a, B = b });
    }

    private bool OnNewPair(Fixture a, Fixture b)
    {
        touched(a.Body);
        touched(b.Body);
        return true;
    }

    private void Touch(AetherContact contact)
    {
        touched(contact.FixtureA.Body);
        touched(contact.FixtureB.Body);
    }
}
