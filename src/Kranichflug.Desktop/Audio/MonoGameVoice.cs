using Kranichflug.Platform.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Kranichflug.Desktop.Audio;

/// <summary>
/// A sound effect instance. Its position is worked out from the time played, as the device does not
/// report one; whether it has ended comes from the device.
/// </summary>
internal sealed class MonoGameVoice : IAudioVoice
{
    private readonly MonoGameAudioBackend backend;
    private readonly AudioClip clip;
    private readonly SoundEffect effect;
    private SoundEffectInstance? instance;
    private LoopedSound? stream;
    private bool instanceLoops;
    private AudioPlayhead playhead;
    private bool loop;
    private float volume = 1f;
    private float speed = 1f;

    public MonoGameVoice(MonoGameAudioBackend backend, AudioClip clip, SoundEffect effect)
    {
        this.backend = backend;
        this.clip = clip;
        this.effect = effect;
        playhead = new AudioPlayhead((float)effect.Duration.TotalSeconds);
    }

    /// <summary>Whether the voice loops as a stream of queued copies rather than in one buffer.</summary>
    internal bool Streams => stream != null;

    public bool IsFinished => instance == null || instance.State == SoundState.Stopped;
    public float Position => playhead.Position;

    public void Play()
    {
        // The device reads the loop flag only before the first play, so a changed flag needs a new instance.
        if (instance == null || instanceLoops != loop)
        {
            instance?.Dispose();
            instanceLoops = loop;
            stream = loop ? backend.LoopOf(clip) : null;
            instance = stream?.Instance ?? effect.CreateInstance();
            if (stream == null) instance.IsLooped = loop;
        }
        else instance.Stop();
        instance.Volume = volume;
        instance.Pitch = AudioPitch.ToOctaves(speed);
        try
        {
            if (stream != null) stream.Play();
            else instance.Play();
            playhead.Start(loop);
        }
        catch (InstancePlayLimitException)
        {
            backend.OnInstanceLimitReached();
            playhead.Stop();
        }
    }

    public void Pause()
    {
        if (instance?.State == SoundState.Playing) instance.Pause();
        playhead.Pause();
    }

    public void Resume()
    {
        if (instance?.State == SoundState.Paused) instance.Resume();
        playhead.Resume();
    }

    public void Stop()
    {
        instance?.Stop();
        playhead.Stop();
    }

    public void SetVolume(float volume)
    {
        this.volume = Math.Clamp(volume, 0f, 1f);
        if (instance != null) instance.Volume = this.volume;
    }

    public void SetPitch(float speed)
    {
        this.speed = speed;
        playhead.SetSpeed(speed);
        if (instance != null) instance.Pitch = AudioPitch.ToOctaves(speed);
    }

    public void SetLoop(bool loop) => this.loop = loop;

    public void Advance(float realSeconds) => playhead.Advance(realSeconds);

    public void Dispose()
    {
        if (instance != null)
        {
            // Stopped first: the library releases a playing source less safely than a stopped one.
            instance.Stop();
            instance.Dispose();
            instance = null;
            stream = null;
        }
        backend.OnVoiceDisposed(this);
    }
}
