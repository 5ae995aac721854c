/*
 * Sets the enemy's leftward velocity once, on its first frame, and leaves the rest to its
 * contacts, which either destroy it or knock it down.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>The simple enemy: flies straight at the player and tumbles away, harmless, when shot.</summary>
public sealed class GegnerController : Behaviour
{
    private RigidBody2D? rb;

    protected override void FirstFrame()
    {
        rb = GetComponent<RigidBody2D>();
        if (rb != null) rb.Velocity = new Vector2(-3f, 0f);
    }

    protected override void OnContact(Contact contact)
    {
        string tag = contact.OtherObject.Tag;
        if (tag == Tags.Hinderniss) Destroy(GameObject);
        else if (tag == Tags.Schuss && rb != null)
        {
            rb.AddForce(new Vector2(0f, -3000f));
            rb.AddTorque(-120f);
            // Reached only with a body. The object stays in the scene, so a later Hinderniss
            // contact still destroys it.
            GameObject.Layer = PhysicsLayers.ShotDown;
        }
    }
}
