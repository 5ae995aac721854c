using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Audio;

/// <summary>
/// Plays a clip from a scene object. <see cref="Play"/> on a paused source goes on where it was;
/// on a playing or stopped one it starts from the beginning. Disabling the source or deactivating
/// its object stops it; enabling or activating plays it again when <see cref="PlayOnAwake"/> is set.
/// The listener pause holds every source where it is without changing its state.
/// </summary>
public sealed class AudioSource : Component
{
    private enum PlayState { Stopped, Playing, Paused }

    private readonly OneShotVoices oneShots = new();
    private AudioChannel? main;
    private AudioClip? clip;
    private PlayState state;
    private bool enabled = true;
    private bool registered;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private string? mixerGroup;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            ReleaseVoice();
            clip = value;
        }
    }

    /// <summary>Read at <see cref="Play"/>; a sound already playing keeps the loop flag it began with.</summary>
    public bool Loop { get; set; }

    /// <summary>Play whenever the source comes live, is enabled or its object is activated.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsFinite(value)) return;
            volume = Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    /// <summary>Speed factor: 1 normal, 2 double speed (an octave up), 0.5 half.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!float.IsFinite(value)) return;
            pitch = value;
            main?.Voice.SetPitch(pitch);
            oneShots.SetPitch(pitch);
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            RefreshVolume();
        }
    }

    /// <summary>The mixer group the output goes through; null or empty is the master output.</summary>
    public string? MixerGroup
    {
        get => mixerGroup;
        set
        {
            mixerGroup = value;
            RefreshVolume();
        }
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!value) Stop();
            else if (PlayOnAwake) Play();
        }
    }

    public bool IsActiveAndEnabled => enabled && IsAttached && !IsDestroyed && GameObject.IsLive && GameObject.ActiveInHierarchy;

    /// <summary>True from <see cref="Play"/> until the clip ends or the source is paused or stopped.</summary>
    public bool IsPlaying => state == PlayState.Playing;

    /// <summary>Seconds into the clip.</summary>
    public float Time => state == PlayState.Stopped || main == null ? 0f : main.Voice.Position;

    private AudioSystem Audio => Runtime.Audio;
    private bool MayBeHeard => !Audio.ListenerPaused;

    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled) return;
        if (state == PlayState.Paused)
        {
            UnPause();
            return;
        }
        main ??= new AudioChannel(Audio.Backend.CreateVoice(clip));
        main.Voice.SetLoop(Loop);
        main.Voice.SetPitch(pitch);
        main.Voice.SetVolume(OutputVolume());
        state = PlayState.Playing;
        main.Restart(MayBeHeard);
        Audio.OnSounding(this);
    }

    public void Pause()
    {
        if (state != PlayState.Playing) return;
        state = PlayState.Paused;
        main?.SetAudible(false);
    }

    public void UnPause()
    {
        if (state != PlayState.Paused) return;
        state = PlayState.Playing;
        main?.SetAudible(MayBeHeard);
    }

    /// <summary>Stops the clip and every one-shot sound of this source.</summary>
    public void Stop()
    {
        state = PlayState.Stopped;
        main?.Stop();
        oneShots.Clear();
    }

    /// <summary>Plays a clip over whatever this source plays, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        float scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        oneShots.Start(Audio.Backend.CreateVoice(oneShotClip), scale, pitch, OutputVolume(), MayBeHeard);
        Audio.OnSounding(this);
    }

    /// <summary>Neither its clip nor a one-shot plays or holds: nothing to advance until it is played again.</summary>
    internal bool IsSilent => state == PlayState.Stopped && oneShots.IsEmpty;

    /// <summary>Kept by the audio system: whether the source is on its list of sources that sound.</summary>
    internal bool OnSoundingList { get; set; }

    internal void Advance(float realSeconds)
    {
        if (main != null)
        {
            main.Advance(realSeconds);
            if (state == PlayState.Playing && main.HasEnded)
            {
                state = PlayState.Stopped;
                main.Stop();
            }
        }
        oneShots.Advance(realSeconds);
    }

    internal void RefreshAudible()
    {
        if (state == PlayState.Playing) main?.SetAudible(MayBeHeard);
        oneShots.SetAudible(MayBeHeard);
    }

    internal void RefreshVolume()
    {
        if (!IsAttached) return;
        float output = OutputVolume();
        main?.Voice.SetVolume(output);
        oneShots.SetVolume(output);
    }

    /// <summary>Stops and lets the voice go: a new clip, a new backend, or the source was removed.</summary>
    internal void ReleaseVoice()
    {
        Stop();
        main?.Dispose();
        main = null;
    }

    protected internal override void OnLive()
    {
        if (registered) return;
        registered = true;
        Audio.Register(this);
    }

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (!active) Stop();
        else if (enabled && PlayOnAwake) Play();
    }

    protected internal override void OnRemoved()
    {
        ReleaseVoice();
        if (registered) Audio.Unregister(this);
        registered = false;
    }

    private float OutputVolume() => mute ? 0f : volume * Audio.GroupVolume(mixerGroup) * Audio.MasterVolume * Audio.ListenerVolume;
}
