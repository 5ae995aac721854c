/*
 * Hands playback calls to one AudioPlayhead, so position and end come only from the seconds passed
 * to Advance.
 */
namespace Kranichflug.Platform.Audio;

/// <summary>A voice that only counts time.</summary>
public sealed class SilentVoice : IAudioVoice
{
    /// <summary>
    /// Not readonly: AudioPlayhead is a mutable struct, so calls through a readonly field would
    /// change a copy.
    /// </summary>
    private AudioPlayhead playhead;
    private bool loop;

    public SilentVoice(float lengthSeconds) => playhead = new AudioPlayhead(lengthSeconds);

    public bool IsFinished => playhead.IsFinished;
    public float Position => playhead.Position;
    public float Volume { get; private set; } = 1f;

    public void Play() => playhead.Start(loop);
    public void Pause() => playhead.Pause();
    public void Resume() => playhead.Resume();
    public void Stop() => playhead.Stop();
    public void SetVolume(float volume) => Volume = volume;
    public void SetPitch(float speed) => playhead.SetSpeed(speed);
    /// <summary>
    /// Only stored here; Play passes it on, so a change mid-clip waits for the next start.
    /// </summary>
    public void SetLoop(bool loop) => this.loop = loop;
    public void Advance(float realSeconds) => playhead.Advance(realSeconds);
    public void Dispose() => playhead.Stop();
}
