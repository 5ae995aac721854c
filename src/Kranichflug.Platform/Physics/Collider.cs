using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// A shape on a scene object. It joins the rigid body of its own object or, failing that, of the
/// nearest parent; without one it is static. A trigger reports enter, stay and exit instead of contacts.
/// </summary>
public abstract partial class Collider : Scenes.Component
{
    private bool enabled = true;

    public bool IsTrigger { get; set; }
    public Vector2 Offset { get; set; }
    public float Friction { get; set; } = 0.4f;
    public float Bounciness { get; set; }
    public float Density { get; set; } = 1f;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            OnEnabledChanged();
        }
    }

    public RigidBody2D? AttachedBody { get; internal set; }

    partial void OnEnabledChangedImpl();
    private void OnEnabledChanged() => OnEnabledChangedImpl();
}

public sealed partial class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;
}

public sealed partial class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A convex or concave outline, in local coordinates.</summary>
public sealed partial class PolygonCollider : Collider
{
    public Vector2[] Points { get; set; } = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };
}

/// <summary>An open chain of line segments, in local coordinates.</summary>
public sealed partial class EdgeCollider : Collider
{
    public Vector2[] Points { get; set; } = { new(-0.5f, 0f), new(0.5f, 0f) };
}
