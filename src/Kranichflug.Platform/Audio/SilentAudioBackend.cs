namespace Kranichflug.Platform.Audio;

/// <summary>Plays nothing, but keeps time like a device: voices end after their clip's length.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public IAudioVoice CreateVoice(AudioClip clip) => new SilentVoice(clip.LengthSeconds);
}
