namespace Kranichflug.Platform.Physics;

/// <summary>Our API speaks degrees; Aether speaks radians.</summary>
internal static class Angles
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;
}
