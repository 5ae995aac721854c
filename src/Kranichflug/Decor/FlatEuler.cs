namespace Kranichflug.Decor;

/// <summary>
/// Three Euler angles shown on a flat scene: the z angle is the object's turn, and a turn about the
/// x or y axis shows as the picture squashed to the cosine of that angle (a coin spinning edge-on).
/// </summary>
internal struct FlatEuler
{
    public float X, Y, Z;
    private Vector3 baseScale;

    public static FlatEuler Of(Transform transform) =>
        new() { Z = transform.LocalRotation, baseScale = transform.LocalScale };

    public readonly void ApplyTo(Transform transform)
    {
        transform.LocalRotation = Z;
        transform.LocalScale = new Vector3(
            baseScale.X * MathF.Cos(MathHelper.ToRadians(Y)),
            baseScale.Y * MathF.Cos(MathHelper.ToRadians(X)),
            baseScale.Z);
    }
}
