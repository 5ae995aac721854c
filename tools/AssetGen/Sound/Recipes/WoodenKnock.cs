using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound.Recipes;

/// <summary>A hollow knock on wood: a few short, damped resonances and a tick of noise.</summary>
internal static class WoodenKnock
{
    public static Signal Make(float pitch, float seconds, ulong seed)
    {
        var knock = new Signal(seconds);
        (float Ratio, float Gain, float Decay)[] modes = [(1f, 1f, 1f), (2.3f, 0.6f, 0.6f), (4.1f, 0.3f, 0.35f)];
        foreach (var (ratio, gain, decay) in modes)
            knock.Mix(Oscillator.Tone(Wave.Sine, pitch * ratio, seconds).Shape(Envelope.Hit(seconds * decay * 0.6f)), 0, gain);
        knock.Mix(Voices.NoiseBurst(Filter.Kind.BandPass, pitch * 8, 0.015f, seed, 1.5f), 0, 0.6f);
        return knock;
    }
}
