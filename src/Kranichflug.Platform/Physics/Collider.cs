using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// A shape on a scene object. It joins the rigid body of its own object or, failing that, of the
/// nearest parent, at its pose relative to that body; without one it is a static body of its own
/// that follows its transform. A trigger reports enter, stay and exit instead of contacts.
/// </summary>
public abstract class Collider : Component
{
    private readonly List<Fixture> fixtures = new();
    private bool enabled = true;
    private bool isTrigger;
    private Vector2 offset;
    private float friction = 0.4f;
    private float bounciness;
    private float density = 1f;
    private bool live;
    private Body? fixtureBody;
    private bool ownsBody;
    private int syncedPoseVersion;
    private Vector3 builtScale;
    private int appliedLayer;
    private int appliedFilterVersion;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].IsSensor = value;
            AttachedBody?.OnShapesChanged();
        }
    }

    /// <summary>Shifts the outline in the object's local coordinates.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; Invalidate(); }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Friction = value;
        }
    }

    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            for (int i = 0; i < fixtures.Count; i++) fixtures[i].Restitution = value;
        }
    }

    /// <summary>Spreads the body's mass over its colliders; the body's <see cref="RigidBody2D.Mass"/> sets the total.</summary>
    public float Density
    {
        get => density;
        set { density = value; Invalidate(); }
    }

    /// <summary>A disabled collider touches nothing and is not found by queries; its contacts end at the next step.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            ApplyFilter();
        }
    }

    public RigidBody2D? AttachedBody { get; private set; }

    internal int Id { get; private set; }
    internal int FixtureCount => fixtures.Count;
    internal Fixture GetFixture(int index) => fixtures[index];

    private PhysicsWorld Physics => Runtime.Physics;

    /// <summary>Adds this collider's Aether shapes, placed by <paramref name="pose"/>, to the body.</summary>
    internal abstract void BuildFixtures(Body body, in ShapePose pose, List<Fixture> into);

    protected internal override void OnLive()
    {
        live = true;
        Id = Physics.Register(this);
    }

    protected internal override void OnActiveInHierarchyChanged(bool active) => Invalidate();

    protected internal override void OnRemoved()
    {
        if (!live) return;
        live = false;
        Physics.Unregister(this);
        if (Physics.World.IsLocked) Physics.QueueRebuild(this);
        else DestroyFixtures();
    }

    /// <summary>Rebuilds the shapes now, or after the world step when called from inside it.</summary>
    internal void Invalidate()
    {
        if (!live) return;
        if (Physics.World.IsLocked) Physics.QueueRebuild(this);
        else Rebuild();
    }

    internal void Rebuild()
    {
        DestroyFixtures();
        if (!live || IsDestroyed || !GameObject.ActiveInHierarchy) return;
        var owner = FindOwnerBody();
        ShapePose pose;
        if (owner != null)
        {
            // The owner builds its colliders once it goes live.
            if (owner.Body == null) return;
            fixtureBody = owner.Body;
            pose = PoseRelativeTo(owner.Transform);
        }
        else
        {
            fixtureBody = Physics.CreateStaticBody(Transform);
            ownsBody = true;
            pose = new ShapePose(Vector2.Zero, 0f, Scale2(Transform.LossyScale));
        }
        builtScale = Transform.LossyScale;
        syncedPoseVersion = Transform.PoseVersion;
        BuildFixtures(fixtureBody, pose, fixtures);
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            f.Tag = this;
            f.Friction = friction;
            f.Restitution = bounciness;
            f.IsSensor = isTrigger;
        }
        ApplyFilter();
        if (owner != null)
        {
            AttachedBody = owner;
            owner.Attach(this);
        }
    }

    /// <summary>Per-step upkeep before the world step: layer and scale changes and, for a body of its own, script moves.</summary>
    internal void PrepareStep()
    {
        if (fixtureBody == null) return;
        if (GameObject.Layer != appliedLayer || Physics.Layers.Version != appliedFilterVersion) ApplyFilter();
        if (Transform.PoseVersion == syncedPoseVersion) return;
        syncedPoseVersion = Transform.PoseVersion;
        if (Transform.LossyScale != builtScale)
        {
            Rebuild();
            return;
        }
        if (!ownsBody) return;
        Vector2 position = Transform.Position2;
        fixtureBody.SetTransform(ref position, Transform.Rotation * Angles.DegreesToRadians);
    }

    /// <summary>The owning body went away with its Aether body, and with it these fixtures.</summary>
    internal void ForgetRemovedBody()
    {
        fixtures.Clear();
        fixtureBody = null;
        AttachedBody = null;
        if (!GameObject.IsDestroyed) Invalidate();
    }

    private void DestroyFixtures()
    {
        if (fixtureBody != null)
        {
            if (ownsBody) Physics.RemoveBody(fixtureBody);
            else
                for (int i = 0; i < fixtures.Count; i++) fixtureBody.Remove(fixtures[i]);
        }
        fixtures.Clear();
        fixtureBody = null;
        ownsBody = false;
        var owner = AttachedBody;
        AttachedBody = null;
        owner?.Detach(this);
    }

    private void ApplyFilter()
    {
        int layer = GameObject.Layer;
        appliedLayer = layer;
        appliedFilterVersion = Physics.Layers.Version;
        var category = LayerMatrix.CategoryOf(layer);
        var mask = enabled ? Physics.Layers.MaskOf(layer) : Category.None;
        for (int i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].CollisionCategories = category;
            fixtures[i].CollidesWith = mask;
        }
    }

    private RigidBody2D? FindOwnerBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<RigidBody2D>();
            if (body != null) return body;
        }
        return null;
    }

    private ShapePose PoseRelativeTo(Scenes.Transform bodyTransform)
    {
        var scale = Scale2(Transform.LossyScale);
        if (bodyTransform == Transform) return new ShapePose(Vector2.Zero, 0f, scale);
        float bodyRotation = bodyTransform.Rotation;
        Vector2 position = Scenes.Transform.Rotate(Transform.Position2 - bodyTransform.Position2, -bodyRotation);
        return new ShapePose(position, (Transform.Rotation - bodyRotation) * Angles.DegreesToRadians, scale);
    }

    private static Vector2 Scale2(Vector3 scale) => new(scale.X, scale.Y);
}
