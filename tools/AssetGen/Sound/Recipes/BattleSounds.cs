using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound.Recipes;

/// <summary>The pirate ship's cannon and the firework that greets a sunk ship.</summary>
internal sealed class BattleSounds : ISoundSet
{
    public IEnumerable<SoundJob> Sounds()
    {
        yield return new("CannonShot", CannonShot);
        yield return new("Firework", Firework);
    }

    /// <summary>A deep boom with a short crack and a smoky tail, rounder than the shotgun.</summary>
    private static Signal CannonShot()
    {
        var boom = new Signal(0.9f);
        boom.Mix(Voices.Thump(120, 38, 0.8f), 0, 1.2f);
        boom.Mix(Voices.NoiseBurst(Filter.Kind.LowPass, 2500, 0.25f, 311), 0, 0.8f);
        boom.Mix(Filter.LowPass(Noise.Brown(0.9f, 312), 250).Shape(Envelope.Hit(0.8f, 0.02f)), 0, 0.6f);
        return boom.Saturate(1.4f);
    }

    /// <summary>A rising whistle, a pop and a shower of crackles.</summary>
    private static Signal Firework()
    {
        var shot = new Signal(1.6f);
        var whistle = Oscillator.Tone(Wave.Sine, Oscillator.Glide(900, 2400, 0.45f), 0.45f).Shape(t => 0.3f * MathF.Min(1, t / 0.1f));
        shot.Mix(whistle);
        shot.Mix(Voices.NoiseBurst(Filter.Kind.LowPass, 3000, 0.3f, 313), 0.45f, 0.9f);
        shot.Mix(Voices.Thump(200, 60, 0.3f), 0.45f, 0.7f);
        var sparks = new SeededRandom(314);
        for (int i = 0; i < 14; i++)
            shot.Mix(Voices.NoiseBurst(Filter.Kind.HighPass, 4000, 0.03f, 315 + (ulong)i), 0.6f + sparks.Range(0f, 0.9f), 0.25f);
        return shot;
    }
}
