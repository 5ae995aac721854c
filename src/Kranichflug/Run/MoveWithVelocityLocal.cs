/*
 * Sets the body's velocity anew at each physics step, with no vertical part, and tests the wrap on
 * the local x, so a moving parent does not trigger it.
 */
using Kranichflug.Platform.Physics;

namespace Kranichflug.Run;

/// <summary>A body driven at a fixed horizontal speed that wraps in its parent's frame.</summary>
public sealed class MoveWithVelocityLocal : WrappingMover
{
    private RigidBody2D? rb;
    public float speed = 1f;

    public MoveWithVelocityLocal() => resetDistance = -12f;

    protected override void FirstFrame() => rb = GetComponent<RigidBody2D>();

    protected override void PhysicsStep()
    {
        if (rb == null) return;
        rb.Velocity = new Vector2(speed, 0f);
        // With the constructor's −12, a body at local x −12.1 reappears at 12, or goes inactive if
        // resetten is false.
        if (Transform.LocalPosition.X >= resetDistance) return;
        if (!resetten)
        {
            GameObject.SetActive(false);
            return;
        }
        randomYPos = zufallYPos ? Random.Range(Ymin, Ymax) : Transform.Position.Y;
        Transform.LocalPosition = new Vector3(-resetDistance, randomYPos, 0f);
    }
}
