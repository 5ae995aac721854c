using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// A 2D rigid body over the Aether world. Angles are degrees, counter-clockwise; torques and
/// angular impulses are in Aether's own units (radians). Forces and torques act during the next
/// physics step only, so apply them every physics step; impulses change the velocity at once.
/// An inactive object's body is not simulated.
/// </summary>
public sealed partial class RigidBody2D : Scenes.Component, Scenes.ITransformListener
{
    private BodyKind kind = BodyKind.Dynamic;
    private float mass = 1f;
    private float gravityScale = 1f;
    private float linearDrag;
    private float angularDrag = 0.05f;
    private BodyConstraints constraints;
    private bool simulated = true;
    private bool isBullet;
    private bool shoves = true;
    private Vector2 velocity;
    private float angularVelocity;

    internal Body? Body { get; private set; }

    /// <summary>What the behaviours of the body's object may hear, for callbacks of the colliders it carries.</summary>
    internal HeardCallbacks HeardOnObject;

    public BodyKind Kind
    {
        get => kind;
        set
        {
            kind = value;
            if (Body == null) return;
            Body.BodyType = ToAether(value);
            Activate();
            ApplyMass();
        }
    }

    /// <summary>The total mass; the colliders' densities only spread it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            ApplyMass();
        }
    }

    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (Body != null) Body.IgnoreGravity = value != 1f;
            Activate();
        }
    }

    public float LinearDrag
    {
        get => linearDrag;
        set { linearDrag = value; if (Body != null) Body.LinearDamping = value; Activate(); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = value; if (Body != null) Body.AngularDamping = value; Activate(); }
    }

    public BodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if ((value & BodyConstraints.FreezeRotation) != 0) AngularVelocity = 0f;
            if (Body == null) return;
            Body.FixedRotation = (value & BodyConstraints.FreezeRotation) != 0;
            ApplyMass();
        }
    }

    /// <summary>False takes the body out of the simulation, keeping its pose and velocity; its contacts end.</summary>
    public bool Simulated
    {
        get => simulated;
        set { simulated = value; ApplyEnabled(); }
    }

    /// <summary>
    /// Kept from passing through dynamic bodies too, and swept against trigger areas, however
    /// slowly it moves. Any body that moves more than half its size in a step is kept from passing
    /// through static and kinematic ones.
    /// </summary>
    public bool IsBullet
    {
        get => isBullet;
        set { isBullet = value; if (Body != null) Body.IsBullet = value; Activate(); }
    }

    /// <summary>
    /// False: touching another moving body is reported as a contact like any other, but neither
    /// is pushed; it passes through and the other stays where it is (a shot striking a crate).
    /// Static and kinematic shapes still stop it.
    /// </summary>
    public bool Shoves
    {
        get => shoves;
        set => shoves = value;
    }

    public Vector2 Velocity
    {
        get => Body?.LinearVelocity ?? velocity;
        set { velocity = value; if (Body != null) Body.LinearVelocity = value; Activate(); }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * Angles.RadiansToDegrees : angularVelocity;
        set
        {
            // Aether would still turn a body with frozen rotation that was given a spin.
            angularVelocity = (constraints & BodyConstraints.FreezeRotation) != 0 ? 0f : value;
            if (Body != null) Body.AngularVelocity = angularVelocity * Angles.DegreesToRadians;
            Activate();
        }
    }

    /// <summary>The body origin (the object's position). Setting it teleports body and transform.</summary>
    [Scenes.Pooling.NotTemplateState]
    public Vector2 Position
    {
        get => Body?.Position ?? Transform.Position2;
        set => Teleport(value, Rotation);
    }

    /// <summary>Degrees, counter-clockwise. Setting it teleports body and transform.</summary>
    [Scenes.Pooling.NotTemplateState]
    public float Rotation
    {
        get => Body != null ? Body.Rotation * Angles.RadiansToDegrees : Transform.Rotation;
        set => Teleport(Position, value);
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector2 WorldCenter => Body?.WorldCenter ?? Transform.Position2;

    public bool IsAwake => Body?.Awake ?? false;

    public void AddForce(Vector2 force)
    {
        Body?.ApplyForce(force);
        Activate();
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint)
    {
        Body?.ApplyForce(force, worldPoint);
        Activate();
    }

    public void AddTorque(float torque)
    {
        Body?.ApplyTorque(torque);
        Activate();
    }

    public void AddImpulse(Vector2 impulse)
    {
        Body?.ApplyLinearImpulse(impulse);
        Activate();
    }

    public void AddAngularImpulse(float impulse)
    {
        Body?.ApplyAngularImpulse(impulse);
        Activate();
    }

    /// <summary>The velocity of the body's material at a world point (spin included).</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) => Body?.GetLinearVelocityFromWorldPoint(worldPoint) ?? velocity;

    /// <summary>
    /// A kinematic body travels to the point during the next physics step, pushing what is in the
    /// way; any other body is teleported there before the step.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        moveTarget = position;
        hasMoveTarget = true;
        Activate();
    }

    public void WakeUp()
    {
        if (Body != null && kind != BodyKind.Static) Body.Awake = true;
        Activate();
    }

    /// <summary>Whatever wakes, moves or changes the body calls this, so the next step syncs it.</summary>
    internal void Activate()
    {
        if (Body != null) Runtime.Physics.Activate(this);
    }

    void Scenes.ITransformListener.OnPoseChanged() => Activate();

    void Scenes.ITransformListener.OnLayerChanged() { }

    private void Teleport(Vector2 position, float degrees)
    {
        if (Body != null)
        {
            Body.SetTransform(ref position, degrees * Angles.DegreesToRadians);
            WakeUp();
        }
        Transform.SetWorldPoseFromPhysics(position, degrees);
        lastWrittenPosition = position;
        lastWrittenRotation = degrees * Angles.DegreesToRadians;
    }

    private static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
