using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// Trigger shapes are ordinary Aether fixtures whose touching contacts are switched off before
/// every solve. Aether's own sensors test their overlap through a helper that allocates twice per
/// touching pair and step; the ordinary contact test does not, and reports begin and end alike.
/// </summary>
internal static class TriggerContacts
{
    public static void Attach(World world) => world.ContactManager.PreSolve = OnPreSolve;

    // Aether enables each contact again before this call, so it keeps a trigger pair out of the
    // solver and out of the islands step after step.
    private static void OnPreSolve(AetherContact contact, ref Manifold oldManifold)
    {
        // The colliders' current flags decide, so a changed flag counts from the next step.
        if (contact.FixtureA.Tag is Collider { IsTrigger: true } || contact.FixtureB.Tag is Collider { IsTrigger: true })
            contact.Enabled = false;
    }
}
