using Kranichflug.Platform.Physics;

namespace Kranichflug.Run.Loadout;

/// <summary>Turns a plane picture with its own body to point where it moves.</summary>
public class FlugzeugRotieren : Behaviour
{
    private RigidBody2D? rb;

    protected override void FirstFrame() => rb = GetComponent<RigidBody2D>();

    protected override void Frame()
    {
        if (rb == null) return;
        var heading = Heading(rb.Velocity);
        // A picture at rest keeps the way it faces.
        if (heading != Vector2.Zero) Transform.Rotation = MathHelper.ToDegrees(MathF.Atan2(heading.Y, heading.X));
    }

    /// <summary>The direction the picture's nose should follow.</summary>
    protected virtual Vector2 Heading(Vector2 velocity) => velocity;
}
