using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound.Recipes;

/// <summary>Sounds of the flight: guns, bombs, mines, bangs, thunder, wood and the typewriter.</summary>
internal sealed class ActionSounds : ISoundSet
{
    public IEnumerable<SoundJob> Sounds()
    {
        yield return new("Bombfalling", Bombfalling);
        yield return new("Shotgun", Shotgun);
        yield return new("Thunder", Thunder);
        yield return new("MachineGun", () => Gunshot(1600, 0.11f, 301));
        yield return new("EnemyGun", () => Gunshot(900, 0.13f, 302));
        yield return new("Explosion", Explosion);
        yield return new("MineBeep", MineBeep);
        yield return new("WoodKnock", () => WoodenKnock.Make(230, 0.22f, 303));
        yield return new("CrateBreak", CrateBreak);
        yield return new("Typewriter", Typewriter);
    }

    /// <summary>The cartoon bomb whistle: a falling tone with a slight wobble that grows louder.</summary>
    private static Signal Bombfalling()
    {
        const float length = 1.5f;
        Func<float, float> pitch = t => 1500 * MathF.Pow(500 / 1500f, t / length) * (1 + 0.01f * MathF.Sin(2 * MathF.PI * 7 * t));
        var whistle = Oscillator.Tone(Wave.Sine, pitch, length);
        whistle.Mix(Oscillator.Tone(Wave.Triangle, pitch, length), 0, 0.15f);
        return whistle.Shape(t => MathF.Min(1, t / 0.3f) * (0.4f + 0.6f * t / length) * MathF.Min(1, (length - t) / 0.05f));
    }

    /// <summary>A loud blast: a bright noise crack over a low punch.</summary>
    private static Signal Shotgun()
    {
        var blast = new Signal(0.5f);
        blast.Mix(Voices.NoiseBurst(Filter.Kind.LowPass, 5000, 0.3f, 304));
        blast.Mix(Voices.NoiseBurst(Filter.Kind.HighPass, 2000, 0.05f, 305), 0, 0.6f);
        blast.Mix(Voices.Thump(160, 50, 0.3f), 0, 0.9f);
        return blast.Saturate(1.8f);
    }

    /// <summary>One short shot of a machine gun; the gun plays it over and over.</summary>
    private static Signal Gunshot(float crack, float seconds, ulong seed)
    {
        var shot = new Signal(seconds);
        shot.Mix(Voices.NoiseBurst(Filter.Kind.BandPass, crack, seconds * 0.6f, seed, 0.8f));
        shot.Mix(Voices.Thump(crack / 8, crack / 20, seconds), 0, 0.7f);
        return shot.Saturate(1.5f);
    }

    /// <summary>A big bang: noise whose low-pass closes, a deep boom, and a rumbling tail.</summary>
    private static Signal Explosion()
    {
        var bang = Noise.White(1.4f, 306);
        Filter.Apply(bang, Filter.Kind.LowPass, t => 200 + 4000 * MathF.Exp(-t * 5), 0.8f);
        bang.Shape(Envelope.Hit(1.3f, 0.003f));
        bang.Mix(Voices.Thump(110, 35, 1.0f), 0, 1.2f);
        bang.Mix(Filter.LowPass(Noise.Brown(1.4f, 307), 300).Shape(Envelope.Hit(1.4f, 0.05f)), 0, 0.8f);
        return bang.Saturate(1.3f);
    }

    /// <summary>Thunder: a crack, then a long rolling rumble that swells and dies.</summary>
    private static Signal Thunder()
    {
        const float length = 2.6f;
        var rumble = Filter.LowPass(Noise.Brown(length, 308), 400);
        var rolls = new SeededRandom(309);
        float[] peaks = [rolls.Range(0.3f, 0.6f), rolls.Range(0.9f, 1.3f), rolls.Range(1.5f, 1.9f)];
        rumble.Shape(t =>
        {
            float roll = 0.35f;
            foreach (float peak in peaks) roll += MathF.Exp(-MathF.Pow((t - peak) / 0.25f, 2));
            return roll * MathF.Min(1, t / 0.05f) * MathF.Exp(-t * 1.2f);
        });
        rumble.Mix(Voices.NoiseBurst(Filter.Kind.LowPass, 3000, 0.35f, 310), 0, 0.6f);
        return rumble;
    }

    /// <summary>A mine arming: a short electronic beep-beep.</summary>
    private static Signal MineBeep()
    {
        var beep = new Signal(0.3f);
        foreach (float at in new[] { 0f, 0.15f })
            beep.Mix(Oscillator.Tone(Wave.Square, 1320, 0.1f).Shape(Envelope.Adsr(0.003f, 0.01f, 0.8f, 0.09f, 0.01f)), at, 0.5f);
        return Filter.LowPass(beep, 5000);
    }

    /// <summary>A crate splintering: a sharp crack, a few splinters and a hollow knock.</summary>
    private static Signal CrateBreak()
    {
        var crack = new Signal(0.5f);
        crack.Mix(Voices.NoiseBurst(Filter.Kind.BandPass, 2200, 0.08f, 311, 0.7f));
        crack.Mix(WoodenKnock.Make(200, 0.25f, 312), 0.01f, 0.8f);
        var random = new SeededRandom(313);
        for (int i = 0; i < 5; i++)
            crack.Mix(Voices.NoiseBurst(Filter.Kind.BandPass, random.Range(1500, 4000), 0.03f, 314 + (ulong)i, 2f),
                0.05f + i * random.Range(0.03f, 0.06f), 0.4f);
        return crack;
    }

    /// <summary>One key of a typewriter: a tiny clack.</summary>
    private static Signal Typewriter()
    {
        var key = new Signal(0.06f);
        key.Mix(Voices.NoiseBurst(Filter.Kind.BandPass, 3000, 0.02f, 320, 1.5f));
        key.Mix(Voices.Blip(Wave.Sine, 900, 700, 0.03f), 0, 0.3f);
        return key;
    }
}
