using Kranichflug.Platform.Audio;

namespace Kranichflug.Menus;

/// <summary>One entry of the audio manager's list: a named clip with its volume and pitch and their random spread.</summary>
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public string audioMixerGroup = "";
    public bool loop;
    public AudioSource? source;
    public float volume = 0.7f;
    public float pitch = 1f;
    public float randomVolume = 0.1f;
    public float randomPitch = 0.1f;

    public void SetSource(AudioSource newSource)
    {
        source = newSource;
        source.Clip = clip;
    }

    public void SetGroup(AudioSource newSource)
    {
        source = newSource;
        source.MixerGroup = audioMixerGroup;
    }

    /// <summary>Plays from the start with a little random spread, so repeated sounds do not tire the ear.</summary>
    public void Play()
    {
        if (source == null) return;
        var random = source.Runtime.Random;
        source.Loop = loop;
        source.Volume = volume * (1f + random.Range(-randomVolume * 0.5f, randomVolume * 0.5f));
        source.Pitch = pitch * (1f + random.Range(-randomPitch * 0.5f, randomPitch * 0.5f));
        source.Stop();
        source.Play();
    }
}
