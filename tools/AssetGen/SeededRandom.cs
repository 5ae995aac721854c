namespace Kranichflug.AssetGen;

/// <summary>
/// A small xorshift generator, so that scattered flowers and noise come out the same on every
/// run and every .NET version (System.Random's sequence is not promised to stay the same).
/// </summary>
internal sealed class SeededRandom(ulong seed)
{
    private ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong NextBits()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextBits() >> 40) / (float)(1 << 24);

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Uniform in [−1, 1): white noise.</summary>
    public float Signed() => Next() * 2f - 1f;
}
