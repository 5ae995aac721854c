using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// A shape on a scene object. It joins the rigid body of its own object or, failing that, of the
/// nearest parent, at its pose relative to that body; without one it is a static body of its own
/// that follows its transform. A trigger reports enter, stay and exit instead of contacts.
/// </summary>
public abstract partial class Collider : Component, ITransformListener
{
    private bool enabled = true;
    private bool isTrigger;
    private Vector2 offset;
    private float friction = 0.4f;
    private float bounciness;
    private float density = 1f;
    private bool live;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            // Touching contacts turn solid or passable at the next step.
            AttachedBody?.WakeUp();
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
            AttachedBody?.Activate();
        }
    }

    public RigidBody2D? AttachedBody { get; private set; }

    internal int Id { get; private set; }
    /// <summary>What the behaviours of this collider's own object may hear.</summary>
    internal HeardCallbacks HeardOnObject;
    internal bool IsUpkeepQueued { get; set; }
    internal int FixtureCount => fixtures.Count;
    internal Fixture GetFixture(int index) => fixtures[index];

    private PhysicsWorld Physics => Runtime.Physics;

    /// <summary>Adds this collider's Aether shapes, placed by <paramref name="pose"/>, to the body.</summary>
    internal abstract void BuildFixtures(Body body, in ShapePose pose, List<Fixture> into);

    /// <summary>
    /// Moves the outline of fixtures built for <paramref name="built"/> to what <see cref="BuildFixtures"/>
    /// would build for <paramref name="pose"/>, scaled the same way round; false where the shape cannot be
    /// changed in place.
    /// </summary>
    internal virtual bool Reshape(in ShapePose built, in ShapePose pose, List<Fixture> fixtures) => false;

    protected internal override void OnLive()
    {
        live = true;
        Id = Physics.Register(this);
        Transform.AddListener(this);
        Physics.QueueUpkeep(this);
    }

    void ITransformListener.OnPoseChanged() => Physics.QueueUpkeep(this);

    void ITransformListener.OnLayerChanged() => Physics.QueueUpkeep(this);

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        // Shapes on their own object's body go on and off with that body, so a pooled object
        // switched off and on again keeps them instead of building new ones each time.
        if (AttachedBody != null && AttachedBody.GameObject == GameObject && fixtureBody == AttachedBody.Body) return;
        // A hazard that flashes on and off takes its own body out of the world and puts it back.
        if (active ? Unpark() : Park()) return;
        Invalidate();
    }

    // Shapes on their own object's body are kept while it is off, so they can be made before its first use.
    protected internal override void OnPooled()
    {
        if (fixtures.Count == 0 && GetComponent<RigidBody2D>() is { Body: not null }) Rebuild(evenWhileOff: true);
    }

    // Its layer or pose may have been put back while it waited in a pool, when upkeep passes it by.
    protected internal override void OnReuse()
    {
        if (live) Physics.QueueUpkeep(this);
    }

    protected internal override void OnRemoved()
    {
        if (!live) return;
        live = false;
        Physics.Unregister(this);
        Transform.RemoveListener(this);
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
}
