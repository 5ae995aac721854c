using Kranichflug.Platform.Physics;

namespace Kranichflug.Combat;

/// <summary>
/// A body that bobs on its own. Its turning heights start at 0, so the first climb goes to height
/// 0 before the first heights are drawn.
/// </summary>
public sealed class AutonomFlight : BobbingFlyer
{
    private RigidBody2D? rb;

    protected override RigidBody2D? Body => rb;

    protected override void FirstFrame()
    {
        rb = GetComponent<RigidBody2D>();
        StartClimbPrompts();
    }

    protected override void PhysicsStep() => ClimbControl();
}
