using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Physics;

public enum BodyKind { Dynamic, Kinematic, Static }

[Flags]
public enum BodyConstraints { None = 0, FreezePositionX = 1, FreezePositionY = 2, FreezeRotation = 4, FreezePosition = 3, FreezeAll = 7 }

/// <summary>
/// A 2D rigid body over the Aether world. Angles are degrees, counter-clockwise. Forces and
/// torques act during the next physics step only; impulses change the velocity at once.
/// </summary>
public sealed partial class RigidBody2D : Scenes.Component
{
    public BodyKind Kind { get; set; } = BodyKind.Dynamic;
    public float Mass { get; set; } = 1f;
    public float GravityScale { get; set; } = 1f;
    public float LinearDrag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public BodyConstraints Constraints { get; set; }
    public bool Simulated { get; set; } = true;
    public bool IsBullet { get; set; }
    public Vector2 Velocity { get; set; }
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }
}

/// <summary>A hinge between this object's body and another body (or a fixed point in the world).</summary>
public sealed partial class HingeJoint : Scenes.Component
{
    public RigidBody2D? ConnectedBody { get; set; }
    /// <summary>The hinge point in this object's local coordinates.</summary>
    public Vector2 Anchor { get; set; }
    public bool Enabled { get; set; } = true;
}
