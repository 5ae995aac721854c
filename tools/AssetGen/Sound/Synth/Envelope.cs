namespace Kranichflug.AssetGen.Sound.Synth;

/// <summary>Loudness curves over time in seconds, for <see cref="Signal.Shape"/>.</summary>
internal static class Envelope
{
    /// <summary>A quick rise, then an exponential fall that loses 60 dB in <paramref name="decaySeconds"/>.</summary>
    public static Func<float, float> Hit(float decaySeconds, float attackSeconds = 0.002f) =>
        t => t < attackSeconds ? t / attackSeconds : MathF.Exp(-6.9f * (t - attackSeconds) / decaySeconds);

    /// <summary>Attack, decay to a sustain level, hold until <paramref name="releaseAt"/>, then release.</summary>
    public static Func<float, float> Adsr(float attack, float decay, float sustain, float releaseAt, float release) => t =>
    {
        if (t < attack) return t / attack;
        if (t < attack + decay) return 1 - (1 - sustain) * (t - attack) / decay;
        if (t < releaseAt) return sustain;
        return MathF.Max(0, sustain * (1 - (t - releaseAt) / release));
    };

    /// <summary>Rises smoothly to full and falls back, over the whole length: a swell.</summary>
    public static Func<float, float> Swell(float seconds, float peakAt) => t =>
        t < peakAt ? MathF.Sin(MathF.PI / 2 * t / peakAt) : MathF.Max(0, MathF.Cos(MathF.PI / 2 * (t - peakAt) / (seconds - peakAt)));
}
