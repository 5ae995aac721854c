namespace Kranichflug.Combat;

/// <summary>Directions and turns in the plane of play; angles in degrees, counter-clockwise.</summary>
public static class Aim
{
    public static readonly Vector2 Down = new(0f, -1f);
    public static readonly Vector2 Right = new(1f, 0f);

    /// <summary>The unit vector of <paramref name="v"/>; a (nearly) zero vector stays zero.</summary>
    public static Vector2 Normalized(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>Square to the direction of travel, to its right: (v.y, −v.x) normalised.</summary>
    public static Vector2 RightOf(Vector2 v) => Normalized(new Vector2(v.Y, -v.X));

    /// <summary>The turn that carries direction <paramref name="from"/> onto <paramref name="to"/>; none when either is zero.</summary>
    public static float FromTo(Vector2 from, Vector2 to)
    {
        if (from == Vector2.Zero || to == Vector2.Zero) return 0f;
        return MathHelper.ToDegrees(MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X));
    }
}
