using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// A hinge between this object's body and another body, or a fixed point in the world when
/// <see cref="ConnectedBody"/> is null. Limits are degrees relative to the pose at creation.
/// The hinge ends for good when either body is removed.
/// </summary>
public sealed class HingeJoint : Scenes.Component
{
    private RigidBody2D? connectedBody;
    private Vector2 anchor;
    private bool enabled = true;
    private bool useLimits;
    private float lowerAngle;
    private float upperAngle;
    private bool live;
    private bool broken;
    private RevoluteJoint? joint;

    public RigidBody2D? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Rebuild(); }
    }

    /// <summary>The hinge point in this object's local coordinates.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set { anchor = value; Rebuild(); }
    }

    public bool Enabled
    {
        get => enabled;
        set { enabled = value; ApplyEnabled(); }
    }

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; ApplyLimits(); }
    }

    public float LowerAngle
    {
        get => lowerAngle;
        set { lowerAngle = value; ApplyLimits(); }
    }

    public float UpperAngle
    {
        get => upperAngle;
        set { upperAngle = value; ApplyLimits(); }
    }

    /// <summary>Degrees this body turned against the connected one since the hinge was made.</summary>
    public float Angle => joint != null ? joint.JointAngle * Angles.RadiansToDegrees : 0f;

    internal bool IsWaiting => live && !broken && joint == null;

    protected internal override void OnLive()
    {
        live = true;
        Runtime.Physics.Register(this);
        TryCreate();
    }

    protected internal override void OnActiveInHierarchyChanged(bool active) => ApplyEnabled();

    protected internal override void OnRemoved()
    {
        if (!live) return;
        live = false;
        Runtime.Physics.Unregister(this);
        DestroyJoint();
    }

    /// <summary>Makes the joint once both bodies exist; until then the physics world asks again each step.</summary>
    internal void TryCreate()
    {
        if (!IsWaiting || Runtime.Physics.World.IsLocked) return;
        var own = GetComponent<RigidBody2D>();
        if (own?.Body == null) return;
        if (connectedBody != null && connectedBody.IsDestroyed)
        {
            broken = true;
            return;
        }
        Body? other = connectedBody == null ? Runtime.Physics.Ground : connectedBody.Body;
        if (other == null) return;
        var worldAnchor = Transform.TransformPoint(new Vector3(anchor, 0f));
        joint = new RevoluteJoint(other, own.Body, new Vector2(worldAnchor.X, worldAnchor.Y), true);
        Runtime.Physics.World.Add(joint);
        ApplyLimits();
        ApplyEnabled();
    }

    internal void OnBodyRemoved(RigidBody2D body)
    {
        if (body != connectedBody && body.GameObject != GameObject) return;
        DestroyJoint();
        broken = true;
    }

    private void Rebuild()
    {
        if (!live) return;
        DestroyJoint();
        broken = false;
        TryCreate();
    }

    private void DestroyJoint()
    {
        if (joint == null) return;
        ActivateBodies();
        var world = Runtime.Physics.World;
        if (joint.World != null)
        {
            if (world.IsLocked) world.RemoveAsync(joint);
            else world.Remove(joint);
        }
        joint = null;
    }

    private void ApplyEnabled()
    {
        if (joint == null) return;
        joint.Enabled = enabled && GameObject.ActiveInHierarchy;
        // A sleeping body would not notice that its hinge came or went.
        if (joint.BodyA.BodyType != BodyType.Static) joint.BodyA.Awake = true;
        if (joint.BodyB.BodyType != BodyType.Static) joint.BodyB.Awake = true;
        ActivateBodies();
    }

    private void ActivateBodies()
    {
        Runtime.Physics.Activate(joint!.BodyA);
        Runtime.Physics.Activate(joint.BodyB);
    }

    private void ApplyLimits()
    {
        if (joint == null) return;
        joint.LimitEnabled = useLimits;
        joint.SetLimits(MathF.Min(lowerAngle, upperAngle) * Angles.DegreesToRadians, MathF.Max(lowerAngle, upperAngle) * Angles.DegreesToRadians);
    }
}
