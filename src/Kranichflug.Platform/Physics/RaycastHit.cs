using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Physics;

/// <summary>The nearest collider a ray met: where, the surface normal there, and how far along the ray (0..1).</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector2 point, Vector2 normal, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Fraction = fraction;
    }

    public Collider Collider { get; }
    public Scenes.GameObject GameObject => Collider.GameObject;
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    public float Fraction { get; }
}
