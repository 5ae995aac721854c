using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound.Recipes;

/// <summary>
/// The propeller engine's hum, exactly one second long and seamless when looped: every tone in it
/// has a whole number of cycles per second, and its noise is filtered as a ring, so the end runs
/// straight into the start. The game raises its pitch with the plane's climb.
/// </summary>
internal sealed class EngineSound : ISoundSet
{
    private const int Length = Signal.Rate;
    private const int Firing = 44;
    private const int BladePass = 22;

    public IEnumerable<SoundJob> Sounds()
    {
        yield return new("Engine", Make);
    }

    private static Signal Make()
    {
        var engine = new Signal(Length);
        var phases = new SeededRandom(401);
        for (int harmonic = 1; harmonic <= 30; harmonic++)
        {
            float frequency = Firing * harmonic;
            float formant = 1 + 1.5f * MathF.Exp(-MathF.Pow((frequency - 500) / 250, 2));
            float gain = formant / harmonic;
            float phase = phases.Next();
            for (int i = 0; i < Length; i++)
                engine.Samples[i] += gain * MathF.Sin(2 * MathF.PI * (frequency * i / Signal.Rate + phase));
        }
        engine.Normalise(0);
        engine.Mix(RingNoise(), 0, 0.25f);
        for (int i = 0; i < Length; i++)
            engine.Samples[i] *= 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * BladePass * i / Signal.Rate);
        return engine;
    }

    /// <summary>Low rumble noise that loops: filtered twice round, keeping the second, settled lap.</summary>
    private static Signal RingNoise()
    {
        var once = Noise.White(Length / (float)Signal.Rate, 402);
        var twice = new Signal(2 * Length).MixAt(once, 0).MixAt(once, Length);
        Filter.LowPass(twice, 700, 1.2f);
        var ring = new Signal(Length);
        Array.Copy(twice.Samples, Length, ring.Samples, 0, Length);
        return ring.Normalise(0);
    }
}
