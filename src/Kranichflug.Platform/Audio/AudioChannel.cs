namespace Kranichflug.Platform.Audio;

/// <summary>
/// A voice and whether it has been started yet. A sound asked to play while it may not be heard
/// (the listener is paused) waits unstarted, then begins from the start once it may.
/// </summary>
internal sealed class AudioChannel : IDisposable
{
    private bool started;

    public AudioChannel(IAudioVoice voice, float volumeScale = 1f)
    {
        Voice = voice;
        VolumeScale = volumeScale;
    }

    public IAudioVoice Voice { get; }
    public float VolumeScale { get; }

    /// <summary>True once a started voice has played to its end.</summary>
    public bool HasEnded => started && Voice.IsFinished;

    public void Restart(bool audible)
    {
        Voice.Stop();
        started = false;
        SetAudible(audible);
    }

    public void SetAudible(bool audible)
    {
        if (!started)
        {
            if (!audible) return;
            started = true;
            Voice.Play();
        }
        else if (audible) Voice.Resume();
        else Voice.Pause();
    }

    public void Stop()
    {
        Voice.Stop();
        started = false;
    }

    public void Advance(float realSeconds)
    {
        if (started) Voice.Advance(realSeconds);
    }

    public void Dispose() => Voice.Dispose();
}
