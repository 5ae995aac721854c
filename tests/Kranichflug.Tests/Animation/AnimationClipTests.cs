/*
 * Checks a clip's Remainder against the language's own % operator for several clip lengths. The
 * inputs are special values, floats around whole multiples of the length and seeded random ones,
 * and the results are compared by their bits.
 */
using Kranichflug.Platform.Animation;

namespace Kranichflug.Tests.Animation;

public class AnimationClipTests
{
    // Looping clips wrap their time with this: it must equal the float remainder to the bit.
    [Theory]
    [InlineData(0.12f)]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(1e-30f)]
    [InlineData(7777.7f)]
    public void TheClipRemainderIsTheFloatRemainderToTheBit(float length)
    {
        var clip = new AnimationClip("loop", length, loop: true, [], []);
        var random = new Random(5);
        var times = new List<float> { 0f, -0f, length, -length, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, float.Epsilon };
        for (int n = 1; n < 200_000; n = n * 3 + 1)
        {
            // n runs 1, 4, 13, 40 and so on. Just below a multiple the remainder is nearly the
            // length, at it zero.
            float multiple = n * length;
            times.AddRange([multiple, MathF.BitDecrement(multiple), MathF.BitIncrement(multiple)]);
        }
        for (int i = 0; i < 20_000; i++)
        {
            times.Add((float)(random.NextDouble() * length * 10));
            times.Add((float)(random.NextDouble() * 3600));
            times.Add(BitConverter.Int32BitsToSingle(random.Next()));
        }
        foreach (float x in times)
        {
            float expected = x % length, actual = clip.Remainder(x);
            // A plain == would let +0 pass for -0, and NaN never equals itself.
            bool same = float.IsNaN(expected) ? float.IsNaN(actual) : BitConverter.SingleToInt32Bits(expected) == BitConverter.SingleToInt32Bits(actual);
            Assert.True(same, $"{x:R} % {length:R}: {expected:R}, got {actual:R}");
        }
    }
}
