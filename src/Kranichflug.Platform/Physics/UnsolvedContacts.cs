using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// Touching contacts that are reported but kept out of the solver, switched off before every solve:
/// trigger shapes, and a body that does not shove (<see cref="RigidBody2D.Shoves"/>) meeting another
/// dynamic one. Triggers are ordinary Aether fixtures rather than Aether's own sensors, whose overlap
/// test allocates twice per touching pair and step; the ordinary contact test does not, and reports
/// begin and end alike.
/// </summary>
internal static class UnsolvedContacts
{
    public static void Attach(World world) => world.ContactManager.PreSolve = OnPreSolve;

    // Aether enables each contact again before this call, so it keeps such a pair out of the
    // solver and out of the islands step after step.
    private static void OnPreSolve(AetherContact contact, ref Manifold oldManifold)
    {
        // The colliders' current flags decide, so a changed flag counts from the next step.
        if (contact.FixtureA.Tag is Collider { IsTrigger: true } || contact.FixtureB.Tag is Collider { IsTrigger: true }
            || WithoutShove(contact.FixtureA.Body, contact.FixtureB.Body) || WithoutShove(contact.FixtureB.Body, contact.FixtureA.Body))
            contact.Enabled = false;
    }

    private static bool WithoutShove(Body mover, Body other) =>
        mover.Tag is RigidBody2D { Shoves: false } && other.BodyType == BodyType.Dynamic;
}
