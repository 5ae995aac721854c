namespace Kranichflug.Platform.Audio;

/// <summary>
/// One playing copy of a clip on an output device. The loop flag takes effect at the next
/// <see cref="Play"/>, as on real devices; volume and pitch take effect at once.
/// </summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts from the beginning of the clip.</summary>
    void Play();

    void Pause();

    /// <summary>Continues a paused voice where it was; does nothing otherwise.</summary>
    void Resume();

    void Stop();

    /// <summary>Output volume in [0, 1], everything (source, mixer group, listener) already multiplied in.</summary>
    void SetVolume(float volume);

    /// <summary>Playback speed as a factor: 1 normal, 2 double speed and an octave up.</summary>
    void SetPitch(float speed);

    void SetLoop(bool loop);

    /// <summary>Real time has passed on the device; a playing voice moves on by it.</summary>
    void Advance(float realSeconds);

    /// <summary>True once a non-looping voice has played to its end, or when it was stopped.</summary>
    bool IsFinished { get; }

    /// <summary>Seconds into the clip.</summary>
    float Position { get; }
}
