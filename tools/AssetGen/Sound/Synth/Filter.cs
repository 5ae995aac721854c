/*
 * Runs a signal through a second-order filter in place and returns the same object, so calls can
 * be chained. Apply carries the recurrence over the samples and asks Coefficients for its factors,
 * while LowPass wraps a fixed cutoff as a constant function.
 */
namespace Kranichflug.AssetGen.Sound.Synth;

/// <summary>
/// Two-pole (biquad) filters after the well-known audio-cookbook formulas. A cutoff may move over
/// time (a function of seconds); coefficients are then recomputed every 32 samples.
/// </summary>
internal static class Filter
{
    public enum Kind { LowPass, HighPass, BandPass }

    public static Signal LowPass(Signal signal, float cutoff, float q = 0.707f) => Apply(signal, Kind.LowPass, _ => cutoff, q);

    public static Signal Apply(Signal signal, Kind kind, Func<float, float> cutoffAt, float q)
    {
        // The history starts as silence on every call, so the first output samples still hold the
        // filter's settling.
        double b0 = 0, b1 = 0, b2 = 0, a1 = 0, a2 = 0, x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        var samples = signal.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            // Index 0 passes this test, so the zero coefficients are replaced before use.
            if (i % 32 == 0) (b0, b1, b2, a1, a2) = Coefficients(kind, cutoffAt(i / (float)Signal.Rate), q);
            double x = samples[i];
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            samples[i] = (float)y;
        }
        return signal;
    }

    private static (double, double, double, double, double) Coefficients(Kind kind, float cutoff, float q)
    {
        // Limits the cutoff to 10–19845 Hz, below half the sample rate, so sin(w) stays positive.
        double w = 2 * Math.PI * Math.Clamp(cutoff, 10, Signal.Rate * 0.45) / Signal.Rate;
        double alpha = Math.Sin(w) / (2 * q), cos = Math.Cos(w), a0 = 1 + alpha;
        (double b0, double b1, double b2) = kind switch
        {
            Kind.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            Kind.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            _ => (alpha, 0.0, -alpha),
        };
        return (b0 / a0, b1 / a0, b2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }
}
