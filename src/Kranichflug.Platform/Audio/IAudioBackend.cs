namespace Kranichflug.Platform.Audio;

/// <summary>Where the sound goes: a real device in the window, silence headless and in tests.</summary>
public interface IAudioBackend
{
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Decodes the clip now, during a scene load, so its first play does not.</summary>
    void Prepare(AudioClip clip) { }
}
