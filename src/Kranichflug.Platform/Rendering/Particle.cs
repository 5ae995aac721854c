using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Rendering;

/// <summary>One particle in world space; a plain struct in a fixed array, so emitting never allocates.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Min(1f, Age / Lifetime) : 1f;
}

public enum ParticleShape
{
    /// <summary>Every direction.</summary>
    Circle,
    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> around the object's x axis.</summary>
    Cone,
}
