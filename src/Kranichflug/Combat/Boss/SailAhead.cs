using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>Keeps the pirate ship a fixed distance ahead of the plane until it is sunk; then it drifts to a stop.</summary>
public sealed class SailAhead : Behaviour
{
    private const float Catch = 2f;

    public PirateManager? ship;
    public float distance = 11f;
    private RigidBody2D? body;

    protected override void FirstFrame() => body = GetComponent<RigidBody2D>();

    protected override void PhysicsStep()
    {
        if (body == null) return;
        var plane = Flight.instanceFlight;
        if ((ship.Exists() && ship.IsDefeated) || !plane.Exists() || plane.Body == null)
        {
            body.Velocity = Vector2.Zero;
            return;
        }
        float gap = plane.Transform.Position.X + distance - Transform.Position.X;
        body.Velocity = new Vector2(plane.Body.Velocity.X + Catch * gap, 0f);
    }
}
