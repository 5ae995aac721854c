using Kranichflug.Menus;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Menus;

/// <summary>Audio managers for test scenes, with a one-second clip per entry (the silent backend only counts time).</summary>
internal static class SoundList
{
    public static AudioClip Clip(string name) => new("sounds/" + name, name + ".wav", 1f);

    public static Sound Entry(string name) => new() { name = name, clip = Clip(name) };

    /// <summary>A scene root named "AudioManager" whose list holds one default entry per name.</summary>
    public static GameObject Manager(GameRuntime rt, params string[] names) => Manager(rt, Array.ConvertAll(names, Entry));

    public static GameObject Manager(GameRuntime rt, Sound[] sounds)
    {
        var go = new GameObject(rt, "AudioManager");
        go.AddComponent<AudioManager>().sounds = sounds;
        return go;
    }
}
