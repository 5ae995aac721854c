/*
 * Checks that a speed factor becomes octaves as its base-two logarithm held to -3..3, and that the
 * effective speed is the factor after that same limit.
 */
using Kranichflug.Platform.Audio;

namespace Kranichflug.Tests.Audio;

public class AudioPitchTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(4f, 2f)]
    [InlineData(2.4f, 1.263034f)]
    [InlineData(8f, 3f)]
    [InlineData(100f, 3f)]
    [InlineData(0.125f, -3f)]
    [InlineData(0.001f, -3f)]
    [InlineData(0f, -3f)]
    [InlineData(-2f, -3f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 3f)]
    public void ASpeedFactorBecomesOctavesWithinTheDeviceRange(float speed, float octaves)
    {
        Assert.Equal(octaves, AudioPitch.ToOctaves(speed), 4);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(20f, 8f)]
    [InlineData(0f, 0.125f)]
    public void TheSilentClockRunsAtTheSpeedADeviceWouldPlay(float speed, float effective)
    {
        // 20 is cut to 3 octaves, and two to the power of 3 gives 8; 0 is cut to -3 octaves, which
        // gives 0.125.
        Assert.Equal(effective, AudioPitch.EffectiveSpeed(speed), 4);
    }
}
