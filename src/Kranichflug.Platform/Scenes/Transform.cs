/*
 * Keeps a pose as local values and derives the world pose lazily through the parent chain.
 * Changing a local value leads to MarkDirty, which flags this transform and its whole subtree,
 * raises PoseVersion and tells the listeners. The next read of a world value calls Refresh, which
 * has the parent refresh itself first. World setters convert into the parent's frame, so the local
 * values are the only stored truth. Physics writes through its own entry, which leaves this
 * transform's PoseVersion as it was.
 */
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Scenes;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of a scene object, local to its
/// parent. World values are derived on demand and cached until this transform or an ancestor moves.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private List<ITransformListener>? listeners;
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private bool worldDirty = true;
    private Vector3 worldPosition;
    private float worldRotation;
    private Vector3 worldScale = Vector3.One;
    /// <summary>
    /// Two caches, because points going out turn by the rotation and points coming in by its
    /// negative; a shared one would recompute on each change of direction. They are mutable
    /// structs, so making them readonly would fill a copy and lose the cached angle.
    /// </summary>
    private TurnCache turn, turnBack;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    /// <summary>Counts every change of the world pose, so physics can tell a script's move from its own.</summary>
    internal int PoseVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return worldPosition; }
        // Goes through LocalPosition so that the change marks the subtree dirty and reaches the
        // listeners.
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get { Refresh(); return worldRotation; }
        // Angles are added and subtracted without wrapping, so 350 under a parent at 20 reads as
        // 370.
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get { Refresh(); return worldScale; }
    }

    public Vector2 Position2 => new(Position.X, Position.Y);

    /// <summary>The local x axis in world space (the nose of a plane drawn facing right).</summary>
    public Vector2 Right => turn.Turn(Vector2.UnitX, Rotation);
    public Vector2 Up => turn.Turn(Vector2.UnitY, Rotation);

    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        // The same parent again changes nothing: the place among the siblings stays and
        // OnParentChanged is not called.
        if (parent == Parent) return;
        // Checked before anything is changed, so a refused call leaves the tree intact. A cycle
        // would make MarkDirty and Refresh recurse without end. The walk starts at the new parent
        // itself, so parenting to oneself is refused too.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent \"{GameObject.Name}\" under its own descendant.");
        // Read while the old parent is still linked; afterwards the old world pose could no longer
        // be derived.
        Vector3 position = Position;
        float rotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPose)
        {
            // Only position and rotation are kept in the world. LocalScale stays as it is, so
            // LossyScale changes if the two parents are scaled differently.
            LocalPosition = parent == null ? position : parent.InverseTransformPoint(position);
            LocalRotation = parent == null ? rotation : rotation - parent.Rotation;
        }
        else MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// Looks at direct children only, by exact name; of several with the same name the one attached
    /// first wins.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (child.GameObject.Name == childName) return child;
        return null;
    }

    /// <summary>A descendant by a path of names such as "Body/Wing"; this transform for an empty path.</summary>
    public Transform? FindByPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        var current = this;
        // Takes the first match at each level and does not go back: with two children named
        // "Body", "Body/Wing" searches only the first. A doubled slash looks for a child with an
        // empty name.
        foreach (var name in path.Split('/'))
        {
            current = current.Find(name);
            if (current == null) return null;
        }
        return current;
    }

    /// <summary>
    /// Scales, then turns, then moves; InverseTransformPoint undoes this in the opposite order. At
    /// (10, 0, 0) with rotation 90 and scale 2, local (1, 0, 5) becomes (2, 0), then (0, 2), then
    /// world (10, 2, 5). Z is only shifted, never scaled.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        Vector2 scaled = new(local.X * worldScale.X, local.Y * worldScale.Y);
        Vector2 turned = turn.Turn(scaled, worldRotation);
        return new Vector3(worldPosition.X + turned.X, worldPosition.Y + turned.Y, worldPosition.Z + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        Vector2 offset = turnBack.Turn(new Vector2(world.X - worldPosition.X, world.Y - worldPosition.Y), -worldRotation);
        // An axis scaled to 0 has no inverse, so it gives 0 instead of an infinity or NaN that
        // would spread into local positions.
        return new Vector3(
            worldScale.X == 0 ? 0 : offset.X / worldScale.X,
            worldScale.Y == 0 ? 0 : offset.Y / worldScale.Y,
            world.Z - worldPosition.Z);
    }

    /// <summary>Turns a direction from this object's frame into the world frame (no scale).</summary>
    public Vector2 TransformDirection(Vector2 local) => turn.Turn(local, Rotation);

    public Vector2 InverseTransformDirection(Vector2 world) => turnBack.Turn(world, -Rotation);

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (c, s) = CosSin(degrees);
        return Turned(v, c, s);
    }

    /// <summary>
    /// Computed in double and narrowed at the end. Rotate and TurnCache both take their values from
    /// here, which keeps their results identical.
    /// </summary>
    internal static (float Cos, float Sin) CosSin(float degrees)
    {
        double radians = degrees * Math.PI / 180.0;
        return ((float)Math.Cos(radians), (float)Math.Sin(radians));
    }

    internal static Vector2 Turned(Vector2 v, float c, float s) => new(v.X * c - v.Y * s, v.X * s + v.Y * c);

    /// <summary>Physics writes the pose it simulated without counting it as a script's move.</summary>
    internal void SetWorldPoseFromPhysics(Vector2 position, float rotation)
    {
        // Physics is flat, so the object keeps the depth it had.
        Vector3 world = new(position.X, position.Y, Position.Z);
        if (Parent == null)
        {
            localPosition = world;
            localRotation = rotation;
        }
        else
        {
            localPosition = Parent.InverseTransformPoint(world);
            localRotation = rotation - Parent.Rotation;
        }
        // MarkDirty is still needed for the cache, the listeners and the children, so only the
        // count is put back. The children's own counts stay raised, since they were carried along.
        int version = PoseVersion;
        MarkDirty();
        PoseVersion = version;
    }

    /// <summary>Bodies and colliders hear of every change of this pose or layer, so physics needs no per-step check of each one.</summary>
    internal void AddListener(ITransformListener listener) => (listeners ??= new()).Add(listener);

    internal void RemoveListener(ITransformListener listener) => listeners?.Remove(listener);

    internal void NotifyLayerChanged()
    {
        if (listeners == null) return;
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnLayerChanged();
    }

    /// <summary>
    /// Runs in full even if already dirty, because each change must be counted and heard by
    /// listeners, not just the first since the last read.
    /// </summary>
    private void MarkDirty()
    {
        worldDirty = true;
        PoseVersion++;
        if (listeners != null)
            for (int i = 0; i < listeners.Count; i++) listeners[i].OnPoseChanged();
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        if (Parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            // Each call on the parent refreshes it first, so a read climbs as far as the nearest
            // ancestor that is still up to date.
            worldPosition = Parent.TransformPoint(localPosition);
            worldRotation = Parent.Rotation + localRotation;
            Vector3 ps = Parent.LossyScale;
            worldScale = new Vector3(ps.X * localScale.X, ps.Y * localScale.Y, ps.Z * localScale.Z);
        }
        worldDirty = false;
    }
}
