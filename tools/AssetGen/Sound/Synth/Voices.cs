namespace Kranichflug.AssetGen.Sound.Synth;

/// <summary>Building blocks the recipes are put together from: blips, bells, thumps, noise bursts and brass.</summary>
internal static class Voices
{
    /// <summary>A short pitched blip whose pitch glides from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Signal Blip(Wave wave, float from, float to, float seconds) =>
        Oscillator.Tone(wave, Oscillator.Glide(from, to, seconds), seconds).Shape(Envelope.Hit(seconds));

    /// <summary>A bright bell: a sine with a few inharmonic partials that die away faster than the base tone.</summary>
    public static Signal Bell(float frequency, float seconds)
    {
        var bell = Oscillator.Tone(Wave.Sine, frequency, seconds).Shape(Envelope.Hit(seconds));
        (float Ratio, float Gain, float Decay)[] partials = [(2.0f, 0.5f, 0.5f), (2.76f, 0.35f, 0.35f), (5.4f, 0.2f, 0.2f)];
        foreach (var (ratio, gain, decay) in partials)
            bell.Mix(Oscillator.Tone(Wave.Sine, frequency * ratio, seconds).Shape(Envelope.Hit(seconds * decay)), 0, gain);
        return bell;
    }

    /// <summary>The classic coin: a short low note jumping to a ringing high one.</summary>
    public static Signal Pling(float frequency, float seconds)
    {
        var pling = new Signal(seconds);
        pling.Mix(Oscillator.Tone(Wave.Square, frequency * 0.75f, 0.06f).Shape(Envelope.Adsr(0.002f, 0.02f, 0.7f, 0.05f, 0.01f)), 0, 0.35f);
        pling.Mix(Oscillator.Tone(Wave.Square, frequency, seconds - 0.06f).Shape(Envelope.Hit(seconds - 0.06f)), 0.06f, 0.35f);
        pling.Mix(Bell(frequency * 2, seconds - 0.06f), 0.06f, 0.3f);
        return pling;
    }

    /// <summary>A low drum-like thud: a sine falling in pitch.</summary>
    public static Signal Thump(float from, float to, float seconds) =>
        Oscillator.Tone(Wave.Sine, Oscillator.Glide(from, to, seconds * 0.5f), seconds).Shape(Envelope.Hit(seconds, 0.003f));

    /// <summary>Filtered white noise with a hit envelope: clicks, cracks, hiss and bangs.</summary>
    public static Signal NoiseBurst(Filter.Kind kind, float cutoff, float seconds, ulong seed, float q = 0.9f) =>
        Filter.Apply(Noise.White(seconds, seed), kind, _ => cutoff, q).Shape(Envelope.Hit(seconds, 0.001f));

    /// <summary>A brassy note: a saw through a low-pass that opens with the attack, with gentle vibrato.</summary>
    public static Signal Brass(float frequency, float seconds, float holdSeconds)
    {
        Func<float, float> vibrato = t => frequency * (1 + 0.006f * MathF.Sin(2 * MathF.PI * 5.5f * t) * MathF.Min(1, t / 0.2f));
        var note = Oscillator.Tone(Wave.Saw, vibrato, seconds);
        Filter.Apply(note, Filter.Kind.LowPass, t => frequency * (2 + 4 * MathF.Exp(-t * 8)), 0.8f);
        return note.Shape(Envelope.Adsr(0.02f, 0.08f, 0.75f, holdSeconds, seconds - holdSeconds));
    }

    /// <summary>The frequency of a note given as a MIDI number (69 is A4 at 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);
}
