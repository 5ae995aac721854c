using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound;

/// <summary>One WAV to make: the sound's name (also its file name below sounds/) and its recipe.</summary>
internal sealed record SoundJob(string Name, Func<Signal> Make);

/// <summary>A group of sounds made the same way.</summary>
internal interface ISoundSet
{
    IEnumerable<SoundJob> Sounds();
}
