using Kranichflug.Platform.Collections;

namespace Kranichflug.Platform.Audio;

/// <summary>
/// The global listener (pause and volume for every audio source of the game), the mixer's named
/// groups, and the output backend: silence unless the host sets a device.
/// </summary>
public sealed partial class AudioSystem
{
    private readonly BatchRemovalList<AudioSource> sources = new();
    // Only these are advanced each frame; a level's thousands of quiet sources cost nothing.
    private readonly BatchRemovalList<AudioSource> sounding = new();
    private readonly Dictionary<string, float> groupVolumes = new(StringComparer.Ordinal);
    private IAudioBackend backend = new SilentAudioBackend();
    private float volume = 1f;
    private bool listenerPaused;

    internal AudioSystem(Core.GameRuntime runtime)
    {
        Runtime = runtime;
        Volumes = new AudioVolumes(this, runtime.Settings, runtime.Log);
    }

    internal Core.GameRuntime Runtime { get; }

    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            if (backend == value) return;
            foreach (var source in sources) source.ReleaseVoice();
            backend = value;
            PrepareLoadedClips();
        }
    }

    /// <summary>While true every source holds where it is; sources played meanwhile start once it ends.</summary>
    public bool ListenerPaused
    {
        get => listenerPaused;
        set
        {
            if (listenerPaused == value) return;
            listenerPaused = value;
            foreach (var source in sources) source.RefreshAudible();
        }
    }

    public float ListenerVolume
    {
        get => volume;
        set
        {
            if (!float.IsFinite(value)) return;
            volume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    public void SetGroupVolume(string group, float groupVolume)
    {
        if (!float.IsFinite(groupVolume)) return;
        groupVolumes[group] = Math.Clamp(groupVolume, 0f, 1f);
        RefreshVolumes();
    }

    /// <summary>The volume of a mixer group; unknown groups play at 1. A source without a group is in the group "" (the master output).</summary>
    public float GroupVolume(string? group) => groupVolumes.TryGetValue(group ?? "", out float v) ? v : 1f;

    /// <summary>Every clip the scenes and templates read so far is made ready to play.</summary>
    internal void PrepareLoadedClips()
    {
        var clips = new List<AudioClip>();
        Runtime.Assets.CollectLoaded(clips);
        foreach (var clip in clips) backend.Prepare(clip);
    }

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Unregister(AudioSource source)
    {
        sources.Remove(source);
        LeaveSounding(source);
    }

    /// <summary>A source started its clip or a one-shot.</summary>
    internal void OnSounding(AudioSource source)
    {
        if (source.OnSoundingList) return;
        source.OnSoundingList = true;
        sounding.Add(source);
    }

    /// <summary>Once a frame, with the real time that passed since the last one.</summary>
    internal void Advance(float realSeconds)
    {
        // Backwards: a source that fell silent leaves the list, and what comes before it keeps its place.
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            var source = sounding[i];
            source.Advance(realSeconds);
            if (source.IsSilent) LeaveSounding(source);
        }
    }

    private void LeaveSounding(AudioSource source)
    {
        if (!source.OnSoundingList) return;
        source.OnSoundingList = false;
        sounding.Remove(source);
    }

    private void RefreshVolumes()
    {
        foreach (var source in sources) source.RefreshVolume();
    }
}
