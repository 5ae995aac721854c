/*
 * Builds one firework sound by mixing separately made layers into a single buffer at fixed times,
 * with seeded noise and spark times.
 */
using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound.Recipes;

/// <summary>The firework that greets a sunk ship.</summary>
internal sealed class BattleSounds : ISoundSet
{
    public IEnumerable<SoundJob> Sounds()
    {
        yield return new("Firework", Firework);
    }

    /// <summary>A rising whistle, a pop and a shower of crackles.</summary>
    private static Signal Firework()
    {
        var shot = new Signal(1.6f);
        // The whistle lasts 0.45 seconds, exactly until the pop and thump start, so change those
        // times together.
        var whistle = Oscillator.Tone(Wave.Sine, Oscillator.Glide(900, 2400, 0.45f), 0.45f).Shape(t => 0.3f * MathF.Min(1, t / 0.1f));
        shot.Mix(whistle);
        shot.Mix(Voices.NoiseBurst(Filter.Kind.LowPass, 3000, 0.3f, 313), 0.45f, 0.9f);
        shot.Mix(Voices.Thump(200, 60, 0.3f), 0.45f, 0.7f);
        var sparks = new SeededRandom(314);
        // Sparks start between 0.6 and 1.5 seconds and last 0.03, so the latest ends before the
        // 1.6 second buffer does.
        for (int i = 0; i < 14; i++)
            shot.Mix(Voices.NoiseBurst(Filter.Kind.HighPass, 4000, 0.03f, 315 + (ulong)i), 0.6f + sparks.Range(0f, 0.9f), 0.25f);
        return shot;
    }
}
