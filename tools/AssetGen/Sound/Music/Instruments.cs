using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound.Music;

/// <summary>The little chiptune band: a pulse lead, a triangle bass and three drums made of noise and sines.</summary>
internal static class Instruments
{
    /// <summary>Every note fades out inside its own slot, so a tune loops without a tail or a click.</summary>
    public static Signal Lead(int pitch, float seconds)
    {
        float frequency = Voices.Midi(pitch);
        Func<float, float> vibrato = t => frequency * (1 + 0.004f * MathF.Sin(2 * MathF.PI * 6 * t) * MathF.Min(1, t / 0.15f));
        var note = Oscillator.Tone(Wave.Pulse25, vibrato, seconds);
        note.Mix(Oscillator.Tone(Wave.Triangle, frequency * 2, seconds), 0, 0.2f);
        return Filter.LowPass(note, 6000).Shape(Envelope.Adsr(0.004f, 0.08f, 0.6f, seconds * 0.8f, seconds * 0.2f));
    }

    public static Signal Bass(int pitch, float seconds)
    {
        var note = Oscillator.Tone(Wave.Triangle, Voices.Midi(pitch), seconds);
        note.Mix(Oscillator.Tone(Wave.Square, Voices.Midi(pitch), seconds), 0, 0.12f);
        return Filter.LowPass(note, 1800).Shape(Envelope.Adsr(0.004f, 0.05f, 0.8f, seconds * 0.75f, seconds * 0.25f));
    }

    public static Signal Kick(float seconds) =>
        Voices.Thump(150, 45, MathF.Min(seconds, 0.2f)).Fade(0.002f, 0.01f);

    public static Signal Snare(float seconds, ulong seed)
    {
        var snare = Voices.NoiseBurst(Filter.Kind.BandPass, 2500, MathF.Min(seconds, 0.15f), seed, 0.7f);
        snare.Mix(Voices.Thump(240, 160, 0.06f), 0, 0.5f);
        return snare.Fade(0.001f, 0.01f);
    }

    public static Signal Hat(ulong seed) => Voices.NoiseBurst(Filter.Kind.HighPass, 7000, 0.04f, seed).Fade(0.001f, 0.005f);
}
