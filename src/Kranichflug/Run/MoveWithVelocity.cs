using Kranichflug.Platform.Physics;

namespace Kranichflug.Run;

/// <summary>A body driven at a fixed horizontal speed, keeping its vertical motion, that wraps in the world.</summary>
public sealed class MoveWithVelocity : WrappingMover
{
    private RigidBody2D? rb;
    public float speed = 1f;

    public MoveWithVelocity() => resetDistance = -12f;

    protected override void FirstFrame() => rb = GetComponent<RigidBody2D>();

    protected override void PhysicsStep()
    {
        if (rb == null) return;
        rb.Velocity = new Vector2(speed, rb.Velocity.Y);
        WrapInWorld();
    }
}
