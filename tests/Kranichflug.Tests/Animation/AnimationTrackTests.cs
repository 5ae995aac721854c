using Kranichflug.Platform.Animation;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Animation;

public class AnimationTrackTests
{
    // Keys of one value: what a track shows between them must be the blend of the two keys to the bit,
    // odd values included (a blend of -0 gives +0, of infinities NaN).
    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0f, 0.3f)]
    [InlineData(-0f, 0.5f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(2f, float.NaN)]
    [InlineData(-7.5f, 1f)]
    public void ATrackOfEqualKeysShowsTheBlendOfItsKeys(float value, float time)
    {
        var v = new Vector4(value, 1f, value, 0.5f);
        var track = new AnimationTrack("", AnimatedProperty.Color, 4, [new AnimationKey(0f, v), new AnimationKey(1f, v)]);
        var expected = time >= 1f ? v : Vector4.Lerp(v, v, time);
        AssertSameBits(expected, track.Sample(time));
        AssertSameBits(v, track.Sample(-1f));
    }

    private static void AssertSameBits(Vector4 expected, Vector4 actual)
    {
        static int Bits(float f) => float.IsNaN(f) ? -1 : BitConverter.SingleToInt32Bits(f);
        Assert.Equal((Bits(expected.X), Bits(expected.Y), Bits(expected.Z), Bits(expected.W)),
            (Bits(actual.X), Bits(actual.Y), Bits(actual.Z), Bits(actual.W)));
    }
}
