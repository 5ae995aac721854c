using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound.Recipes;

/// <summary>Sounds of the skies that fight back: cannon shots, shattering ice, power-ups and slow motion.</summary>
internal sealed class CombatSounds : ISoundSet
{
    public IEnumerable<SoundJob> Sounds()
    {
        yield return new("CannonShot", CannonShot);
        yield return new("IceBreak", IceBreak);
        yield return new("PowerUp", PowerUp);
        yield return new("SlowMotion", SlowMotion);
        yield return new("CoinSteal", CoinSteal);
    }

    /// <summary>A deep boom with a short bright crack and a puff of air.</summary>
    private static Signal CannonShot()
    {
        var shot = new Signal(0.9f);
        shot.Mix(Voices.Thump(90, 30, 0.8f), 0, 1.2f);
        shot.Mix(Voices.NoiseBurst(Filter.Kind.LowPass, 2500, 0.25f, 401), 0, 0.7f);
        shot.Mix(Filter.LowPass(Noise.Brown(0.9f, 402), 250).Shape(Envelope.Hit(0.8f, 0.02f)), 0, 0.6f);
        return shot.Saturate(1.4f);
    }

    /// <summary>Ice shattering: a glassy crack and a shower of tinkling splinters.</summary>
    private static Signal IceBreak()
    {
        var ice = new Signal(0.8f);
        ice.Mix(Voices.NoiseBurst(Filter.Kind.HighPass, 3500, 0.06f, 403), 0, 0.8f);
        var random = new SeededRandom(404);
        for (int i = 0; i < 9; i++)
            ice.Mix(Voices.Pling(random.Range(2400, 5200), 0.25f), 0.02f + i * random.Range(0.03f, 0.07f), 0.25f);
        return ice;
    }

    /// <summary>A rising sparkle of three quick notes.</summary>
    private static Signal PowerUp()
    {
        var rise = new Signal(0.6f);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            rise.Mix(Voices.Bell(Voices.Midi(notes[i]), 0.3f), i * 0.07f, 0.45f);
        rise.Mix(Voices.Blip(Wave.Triangle, 500, 1500, 0.3f), 0, 0.2f);
        return rise;
    }

    /// <summary>The world slowing: a tone that sinks and a low whoosh that opens out.</summary>
    private static Signal SlowMotion()
    {
        const float length = 1.2f;
        var sink = Oscillator.Tone(Wave.Sine, Oscillator.Glide(700, 180, length), length)
            .Shape(t => MathF.Min(1, t / 0.05f) * MathF.Exp(-t * 1.5f));
        var whoosh = Filter.Apply(Noise.White(length, 405), Filter.Kind.BandPass, t => 1800 * MathF.Exp(-t * 1.6f) + 200, 1.2f)
            .Shape(Envelope.Swell(length, 0.3f));
        sink.Mix(whoosh, 0, 0.6f);
        return sink;
    }

    /// <summary>A coin taken: a falling metallic blip.</summary>
    private static Signal CoinSteal()
    {
        var blip = Voices.Blip(Wave.Square, 1800, 600, 0.18f);
        return Filter.LowPass(blip, 4000);
    }
}
