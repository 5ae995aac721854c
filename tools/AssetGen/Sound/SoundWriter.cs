using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound;

/// <summary>Makes each sound, levels it to −3 dBFS and writes it to sounds/&lt;Name&gt;.wav.</summary>
internal static class SoundWriter
{
    /// <summary>Loops must not be faded, or they would dip at every repeat.</summary>
    private static readonly HashSet<string> Loops = ["Engine", "MusicMenu", "MusicLevel"];

    public static void Write(SoundJob job, string assetRoot)
    {
        var signal = job.Make();
        if (!Loops.Contains(job.Name)) signal.Fade();
        signal.Normalise();
        WavFile.Write(signal, Path.Combine(assetRoot, "sounds", job.Name + ".wav"));
    }
}
