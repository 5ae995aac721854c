using System.Collections;
using System.Globalization;
using Kranichflug.Platform.Audio;

namespace Kranichflug.Menus;

/// <summary>Plays the game's named sounds, fades out scene sounds and pauses all audio; lives for the whole game.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? instance;

    public GameObject? findObject;
    public Sound[] sounds = Array.Empty<Sound>();

    protected override void Create()
    {
        // A second manager stays idle and goes with its scene, so copies do not pile up load after load.
        // Every scene brings its copy, so the line is routine, not an error that fails the run.
        if (instance.Exists())
        {
            Log.Info("More than one AudioManager in the scene.");
            return;
        }
        Runtime.Objects.KeepAcrossLoads(GameObject);
        instance = this;
    }

    protected override void FirstFrame()
    {
        // A second manager stays idle: its list never gets sources.
        if (instance != this) return;
        for (int i = 0; i < sounds.Length; i++)
        {
            var holder = Runtime.Objects.Create("Sound_" + i.ToString(CultureInfo.InvariantCulture) + "_" + sounds[i].name, Transform);
            var source = holder.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            sounds[i].SetSource(source);
            sounds[i].SetGroup(source);
        }
    }

    public void PlaySound(string name)
    {
        foreach (var sound in sounds)
        {
            if (sound.name != name) continue;
            sound.Play();
            return;
        }
        Log.Warning("AudioManager: Sound not found in list, " + name);
    }

    public void StopSound(string name) => StartSequence(FadeMusic(name));

    public IEnumerator FadeMusic(string name)
    {
        findObject = Find(name);
        if (findObject?.GetComponent<AudioSource>() == null)
        {
            Log.Warning($"AudioManager: no sound to fade on \"{name}\".");
            yield break;
        }
        while (findObject.Exists() && findObject.GetComponent<AudioSource>() is { } source)
        {
            if (source.Volume <= 0.01f)
            {
                source.Volume = 0f;
                yield break;
            }
            source.Volume = Math.Max(0f, source.Volume - Time.FrameTime);
            yield return null;
        }
    }

    public void muteAudio() => Runtime.Audio.ListenerPaused = !Runtime.Audio.ListenerPaused;
}
