namespace Kranichflug.AssetGen.Sound.Synth;

internal enum Wave { Sine, Triangle, Square, Pulse25, Saw }

/// <summary>
/// Tones of a wave shape whose pitch may glide (a function of time in seconds). Square and saw
/// edges are smoothed with polyBLEP so high notes do not alias into harsh whistles.
/// </summary>
internal static class Oscillator
{
    public static Signal Tone(Wave wave, float frequency, float seconds) => Tone(wave, _ => frequency, seconds);

    public static Signal Tone(Wave wave, Func<float, float> frequencyAt, float seconds, float startPhase = 0)
    {
        var signal = new Signal(seconds);
        double phase = startPhase;
        for (int i = 0; i < signal.Length; i++)
        {
            double step = frequencyAt(i / (float)Signal.Rate) / Signal.Rate;
            signal.Samples[i] = Sample(wave, phase, step);
            phase += step;
            phase -= Math.Floor(phase);
        }
        return signal;
    }

    /// <summary>A glide from one pitch to another, exponential so it sounds even to the ear.</summary>
    public static Func<float, float> Glide(float from, float to, float seconds) =>
        t => from * MathF.Pow(to / from, Math.Clamp(t / seconds, 0, 1));

    private static float Sample(Wave wave, double phase, double step) => wave switch
    {
        Wave.Sine => (float)Math.Sin(2 * Math.PI * phase),
        Wave.Triangle => (float)(1 - 4 * Math.Abs(phase - 0.5)),
        Wave.Square => Pulse(phase, step, 0.5),
        Wave.Pulse25 => Pulse(phase, step, 0.25),
        Wave.Saw => (float)(2 * phase - 1 - Blep(phase, step)),
        _ => throw new ArgumentOutOfRangeException(nameof(wave)),
    };

    private static float Pulse(double phase, double step, double duty)
    {
        double value = phase < duty ? 1 : -1;
        value += Blep(phase, step);
        value -= Blep((phase - duty + 1) % 1, step);
        return (float)value;
    }

    /// <summary>The polyBLEP correction near a jump of the wave at phase 0.</summary>
    private static double Blep(double phase, double step)
    {
        if (step <= 0) return 0;
        if (phase < step)
        {
            double x = phase / step;
            return x + x - x * x - 1;
        }
        if (phase > 1 - step)
        {
            double x = (phase - 1) / step;
            return x * x + x + x + 1;
        }
        return 0;
    }
}
