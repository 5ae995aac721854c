using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// A pooled shot (or shotgun pellet). It sparks and goes back to the pool on obstacles, enemies,
/// walls and the ship, and flies on through everything else.
/// </summary>
public sealed class Schuss : Behaviour
{
    public float SchiessGeschwindigkeit;
    private RigidBody2D? rb;
    public ObjectTemplate? funkenTeile;
    internal Vector2 oldVelocity;

    internal RigidBody2D? Body => rb ?? GetComponent<RigidBody2D>();

    protected override void Create()
    {
        if (funkenTeile != null) FunkenPool.Of(Runtime).Prepare(funkenTeile);
    }

    protected override void FirstFrame() => rb = GetComponent<RigidBody2D>();

    protected override void PhysicsStep()
    {
        if (rb != null) oldVelocity = rb.Velocity;
    }

    protected override void OnContact(Contact contact)
    {
        string tag = contact.OtherObject.Tag;
        if (tag is not (Tags.Hinderniss or Tags.Gegner or Tags.Banden or Tags.Ship)) return;
        // A pooled shot can strike in the frame it first left the pool, before its first-frame step.
        var body = Body;
        if (body != null)
        {
            if (funkenTeile != null) FunkenPool.Of(Runtime).Spawn(funkenTeile, Transform.Position, Aim.FromTo(Aim.Right, body.Velocity));
            body.Velocity = Vector2.Zero;
        }
        GameObject.SetActive(false);
    }
}
