namespace Kranichflug.Platform.Scenes;

/// <summary>
/// The values a designer may give a number field in a scene file; the loader refuses others with the
/// file and line. For counts and sizes whose wrong value would hang the game (a count of a hundred
/// million) or break it later (a divisor of 0).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AllowedRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    public bool Allows(double value) => value >= Min && value <= Max;
}
