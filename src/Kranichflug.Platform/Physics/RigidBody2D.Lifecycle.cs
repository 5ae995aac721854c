using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>The Aether body's life: made when the object goes live, removed with the component.</summary>
public sealed partial class RigidBody2D
{
    private readonly List<Collider> colliders = new();

    /// <summary>The body's place in registration order.</summary>
    internal long Registration { get; private set; }

    internal bool IsListedAwake { get; set; }
    internal bool IsMovedByStep { get; set; }

    /// <summary>The smallest extent of the body's shapes; a body that moves more than half of it per step is swept.</summary>
    internal float SweepSize { get; private set; }

    /// <summary>The collider a trigger area reports when the sweep finds this body passed through it.</summary>
    internal Collider? PrimaryCollider
    {
        get
        {
            for (int i = 0; i < colliders.Count; i++)
                if (!colliders[i].IsTrigger && colliders[i].Enabled) return colliders[i];
            return null;
        }
    }

    protected internal override void OnLive()
    {
        var physics = Runtime.Physics;
        Registration = physics.Register(this);
        Vector2 position = Transform.Position2;
        var body = physics.CreateBody(position, Transform.Rotation * Angles.DegreesToRadians, ToAether(kind));
        body.Tag = this;
        body.IgnoreGravity = gravityScale != 1f;
        body.LinearDamping = linearDrag;
        body.AngularDamping = angularDrag;
        body.FixedRotation = (constraints & BodyConstraints.FreezeRotation) != 0;
        body.IsBullet = isBullet;
        body.LinearVelocity = velocity;
        body.AngularVelocity = angularVelocity * Angles.DegreesToRadians;
        Body = body;
        syncedPoseVersion = Transform.PoseVersion;
        lastWrittenPosition = position;
        lastWrittenRotation = body.Rotation;
        ApplyMass();
        ApplyEnabled();
        AttachColliders(GameObject);
        Transform.AddListener(this);
        Activate();
    }

    protected internal override void OnActiveInHierarchyChanged(bool active) => ApplyEnabled();

    /// <summary>
    /// Used again: the body starts where its object was placed, awake and with no move pending, as a
    /// body made there would, instead of being moved there at the next step.
    /// </summary>
    protected internal override void OnReuse()
    {
        hasMoveTarget = false;
        movingKinematically = false;
        var body = Body;
        if (body == null) return;
        Vector2 position = Transform.Position2;
        body.SetTransform(ref position, Transform.Rotation * Angles.DegreesToRadians);
        if (kind != BodyKind.Static) body.Awake = true;
        syncedPoseVersion = Transform.PoseVersion;
        lastWrittenPosition = position;
        lastWrittenRotation = body.Rotation;
    }

    /// <summary>
    /// Made for a pool while off: its shapes are made, and Aether's broad-phase entries once, so that
    /// switching it on in play makes none. Nothing steps in between, so it touches nothing.
    /// </summary>
    protected internal override void OnPooled()
    {
        var body = Body;
        if (body == null) return;
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider collider) collider.OnPooled();
        if (body.Enabled) return;
        body.Enabled = true;
        body.Enabled = false;
    }

    protected internal override void OnRemoved()
    {
        var body = Body;
        if (body == null) return;
        var physics = Runtime.Physics;
        physics.Unregister(this);
        Transform.RemoveListener(this);
        physics.OnBodyRemoved(this);
        physics.RemoveBody(body);
        Body = null;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var collider = colliders[i];
            colliders.RemoveAt(i);
            collider.ForgetRemovedBody();
        }
    }

    internal void Attach(Collider collider)
    {
        colliders.Add(collider);
        OnShapesChanged();
    }

    internal void Detach(Collider collider)
    {
        colliders.Remove(collider);
        OnShapesChanged();
    }

    /// <summary>Builds the live colliders of this object and of its children that have no body of their own.</summary>
    private static void AttachColliders(Scenes.GameObject gameObject)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider collider && !collider.IsDestroyed) collider.Invalidate();
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.GetComponent<RigidBody2D>() == null) AttachColliders(child);
        }
    }

    internal void OnShapesChanged()
    {
        ApplyMass();
        Activate();
        SweepSize = MeasureSmallestExtent();
    }

    /// <summary>
    /// Aether derives mass from densities and resets it whenever shapes, type or rotation freeze
    /// change; this scales it back to <see cref="Mass"/>, inertia in proportion.
    /// </summary>
    private void ApplyMass()
    {
        Activate();
        var body = Body;
        if (body == null || kind != BodyKind.Dynamic) return;
        body.ResetMassData();
        float derivedMass = body.Mass;
        float derivedInertia = body.Inertia;
        body.Mass = mass;
        if (derivedMass > 0f && derivedInertia > 0f && !body.FixedRotation) body.Inertia = derivedInertia * mass / derivedMass;
    }

    private void ApplyEnabled()
    {
        if (Body == null) return;
        Body.Enabled = simulated && GameObject.ActiveInHierarchy;
        Activate();
    }

    private float MeasureSmallestExtent()
    {
        var identity = nkast.Aether.Physics2D.Common.Transform.Identity;
        bool any = false;
        AABB bounds = default;
        for (int c = 0; c < colliders.Count; c++)
        {
            var collider = colliders[c];
            if (collider.IsTrigger) continue;
            for (int f = 0; f < collider.FixtureCount; f++)
            {
                var shape = collider.GetFixture(f).Shape;
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out AABB box, ref identity, child);
                    if (any) bounds.Combine(ref box);
                    else bounds = box;
                    any = true;
                }
            }
        }
        return any ? MathF.Min(bounds.Width, bounds.Height) : 0f;
    }
}
