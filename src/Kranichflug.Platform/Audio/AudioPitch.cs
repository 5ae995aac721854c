namespace Kranichflug.Platform.Audio;

/// <summary>
/// Pitch as the game sets it is a speed factor (1 normal, 2 double); devices take octaves, log2 of
/// the factor. Both are clamped to the same range, so the silent clock and a device agree.
/// </summary>
public static class AudioPitch
{
    public const float MaxOctaves = 3f;

    public static float ToOctaves(float speed)
    {
        if (float.IsNaN(speed)) return 0f;
        if (speed <= 0f) return -MaxOctaves;
        return Math.Clamp(MathF.Log2(speed), -MaxOctaves, MaxOctaves);
    }

    /// <summary>The speed factor a device really plays at for the requested one.</summary>
    public static float EffectiveSpeed(float speed) => MathF.Pow(2f, ToOctaves(speed));
}
