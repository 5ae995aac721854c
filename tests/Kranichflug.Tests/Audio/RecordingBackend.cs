using Kranichflug.Platform.Audio;

namespace Kranichflug.Tests.Audio;

/// <summary>The silent backend, keeping the voices it made so tests can read their volume.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public List<SilentVoice> Voices { get; } = new();

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = (SilentVoice)new SilentAudioBackend().CreateVoice(clip);
        Voices.Add(voice);
        return voice;
    }
}
