using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// Where a collider's local outline sits in its body's frame: the collider object's position and
/// rotation relative to the body object, and its lossy scale (Aether bodies have no scale).
/// </summary>
internal readonly struct ShapePose
{
    private readonly float cos, sin;

    public ShapePose(Vector2 position, float radians, Vector2 scale)
    {
        Position = position;
        Scale = scale;
        cos = MathF.Cos(radians);
        sin = MathF.Sin(radians);
    }

    public Vector2 Position { get; }
    public Vector2 Scale { get; }

    /// <summary>Circles stay round, so they take the larger of the two scale factors.</summary>
    public float RadiusScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    public Vector2 Apply(Vector2 local)
    {
        float x = local.X * Scale.X, y = local.Y * Scale.Y;
        return new Vector2(Position.X + x * cos - y * sin, Position.Y + x * sin + y * cos);
    }
}
