/*
 * Fills new signals with noise drawn from a generator built from the seed, so a recipe picks its
 * noise by number.
 */
namespace Kranichflug.AssetGen.Sound.Synth;

/// <summary>Seeded noise sources: white for hiss and crackle, brown (integrated) for rumble.</summary>
internal static class Noise
{
    public static Signal White(float seconds, ulong seed)
    {
        var random = new SeededRandom(seed);
        var signal = new Signal(seconds);
        for (int i = 0; i < signal.Length; i++) signal.Samples[i] = random.Signed();
        return signal;
    }

    public static Signal Brown(float seconds, ulong seed)
    {
        var random = new SeededRandom(seed);
        var signal = new Signal(seconds);
        float value = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            // The factor 0.998 leaks a little of the running sum per sample, pulling it back
            // toward zero instead of letting it drift.
            value = (value + random.Signed() * 0.05f) * 0.998f;
            signal.Samples[i] = value;
        }
        return signal.Normalise(0);
    }
}
