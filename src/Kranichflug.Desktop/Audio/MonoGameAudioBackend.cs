using System.Runtime.InteropServices;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Kranichflug.Desktop.Audio;

/// <summary>
/// Sound through MonoGame's OpenAL device: one loaded sound effect per WAV file, one sound effect
/// instance per voice. A clip that cannot be loaded plays silent with a warning.
/// OpenAL is called from the thread that opened the device only, and everything made on it is
/// released there, voices before their sounds, before the window closes the device: a source or
/// buffer left to a finalizer (another thread, at any moment, perhaps after the device is gone)
/// can bring down the process inside the library.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    public const string NoDeviceWarning = "No audio device: the game runs silent.";
    public const string InstanceLimitWarning = "Too many sounds at once: some are not played.";

    private readonly Log log;
    private readonly Dictionary<string, SoundEffect?> effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoopedSound.Pcm?> loopSamples = new(StringComparer.Ordinal);
    private readonly HashSet<MonoGameVoice> voices = new();
    private readonly int deviceThread = Environment.CurrentManagedThreadId;
    private bool limitWarned;
    private bool closed;

    private MonoGameAudioBackend(Log log) => this.log = log;

    /// <summary>Opens the audio device, or, when there is none, warns once and returns silence.</summary>
    public static IAudioBackend Create(Log log)
    {
        AlsaMessages.Silence();
        try
        {
            SoundEffect.Initialize();
            // A second Initialize after a failed one returns quietly; making a sound tells for sure.
            new SoundEffect(new byte[2], 8000, AudioChannels.Mono).Dispose();
            return new MonoGameAudioBackend(log);
        }
        catch (Exception e) when (e is ExternalException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            log.Warning($"{NoDeviceWarning} ({e.Message})");
            return new SilentAudioBackend();
        }
    }

    /// <summary>Every sound of the device goes quiet (the window lost focus) and comes back as it was.</summary>
    public bool Silenced
    {
        get => SoundEffect.MasterVolume == 0f;
        set => SoundEffect.MasterVolume = value ? 0f : 1f;
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (Environment.CurrentManagedThreadId != deviceThread)
            throw new InvalidOperationException("Sounds are played from the game's main thread only.");
        var effect = closed ? null : EffectOf(clip);
        if (effect == null) return new SilentVoice(clip.LengthSeconds);
        var voice = new MonoGameVoice(this, clip, effect);
        voices.Add(voice);
        return voice;
    }

    /// <summary>Loads the clip now; asked from another thread (a scene read in the background), it waits for its first play.</summary>
    public void Prepare(AudioClip clip)
    {
        if (!closed && Environment.CurrentManagedThreadId == deviceThread) EffectOf(clip);
    }

    internal void OnVoiceDisposed(MonoGameVoice voice) => voices.Remove(voice);

    internal void OnInstanceLimitReached()
    {
        if (limitWarned) return;
        limitWarned = true;
        log.Warning(InstanceLimitWarning);
    }

    /// <summary>A stream that loops the clip, or null when its file is not one that can be streamed.</summary>
    internal LoopedSound? LoopOf(AudioClip clip)
    {
        if (!loopSamples.TryGetValue(clip.File, out var pcm))
        {
            try
            {
                pcm = LoopedSound.Read(File.ReadAllBytes(clip.File));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Sound \"{clip.Path}\" loops in one buffer: {e.Message}");
            }
            loopSamples[clip.File] = pcm;
        }
        if (pcm == null) return null;
        try
        {
            return new LoopedSound(pcm);
        }
        catch (InstancePlayLimitException)
        {
            OnInstanceLimitReached();
            return null;
        }
    }

    private SoundEffect? EffectOf(AudioClip clip)
    {
        if (effects.TryGetValue(clip.File, out var cached)) return cached;
        SoundEffect? effect = null;
        try
        {
            using var stream = File.OpenRead(clip.File);
            effect = SoundEffect.FromStream(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or ExternalException or InvalidOperationException)
        {
            log.Warning($"Sound \"{clip.Path}\" could not be loaded and plays silent: {e.Message}");
        }
        effects[clip.File] = effect;
        return effect;
    }

    /// <summary>Stops and releases every voice, then every sound; later voices are silent.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        foreach (var voice in voices.ToArray()) voice.Dispose();
        voices.Clear();
        foreach (var effect in effects.Values) effect?.Dispose();
        effects.Clear();
        loopSamples.Clear();
    }
}
