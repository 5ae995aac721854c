namespace Kranichflug.AssetGen.Sound.Synth;

/// <summary>A mono sound at 44100 samples a second, as floats around 0, with the operations the recipes share.</summary>
internal sealed class Signal
{
    public const int Rate = 44100;

    public Signal(int length) => Samples = new float[length];

    public Signal(float seconds) : this(SamplesOf(seconds)) { }

    public float[] Samples { get; }
    public int Length => Samples.Length;

    public static int SamplesOf(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Adds <paramref name="other"/> scaled by <paramref name="gain"/>, starting at <paramref name="atSeconds"/>; what runs past the end is cut.</summary>
    public Signal Mix(Signal other, float atSeconds = 0, float gain = 1) => MixAt(other, SamplesOf(atSeconds), gain);

    public Signal MixAt(Signal other, int offset, float gain = 1)
    {
        int end = Math.Min(Length, offset + other.Length);
        for (int i = Math.Max(0, offset); i < end; i++) Samples[i] += other.Samples[i - offset] * gain;
        return this;
    }

    /// <summary>Multiplies every sample by a function of its time in seconds (an envelope).</summary>
    public Signal Shape(Func<float, float> gainAt)
    {
        for (int i = 0; i < Length; i++) Samples[i] *= gainAt(i / (float)Rate);
        return this;
    }

    public Signal Gain(float gain)
    {
        for (int i = 0; i < Length; i++) Samples[i] *= gain;
        return this;
    }

    /// <summary>Short linear ramps at both ends, so the sound starts and stops without a click.</summary>
    public Signal Fade(float inSeconds = 0.004f, float outSeconds = 0.006f)
    {
        int fadeIn = Math.Min(Length, SamplesOf(inSeconds)), fadeOut = Math.Min(Length, SamplesOf(outSeconds));
        for (int i = 0; i < fadeIn; i++) Samples[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) Samples[Length - 1 - i] *= i / (float)fadeOut;
        return this;
    }

    /// <summary>Scales the sound so that its loudest sample sits at <paramref name="decibels"/> below full scale.</summary>
    public Signal Normalise(float decibels = -3f)
    {
        float peak = 0;
        foreach (float sample in Samples) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak > 0 ? Gain(MathF.Pow(10, decibels / 20) / peak) : this;
    }

    /// <summary>Soft saturation: rounds off peaks like an overdriven speaker.</summary>
    public Signal Saturate(float drive)
    {
        for (int i = 0; i < Length; i++) Samples[i] = MathF.Tanh(Samples[i] * drive);
        return this;
    }
}
