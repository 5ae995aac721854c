using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Storage;

namespace Kranichflug.Platform.Audio;

public enum VolumeKind { Master, Music, Effects }

/// <summary>
/// The player's volumes in percent, stored under "Audio.Master", "Audio.Music" and "Audio.Effects"
/// and applied at once: master to every source, music to the mixer group "Music", effects to the
/// group "Effects" and to sources without a group, which are all sound effects.
/// </summary>
public sealed class AudioVolumes
{
    public const int Full = 100;
    public const string MusicGroup = "Music";
    public const string EffectsGroup = "Effects";
    private static readonly VolumeKind[] Kinds = Enum.GetValues<VolumeKind>();

    private readonly AudioSystem audio;
    private readonly SettingsStore store;
    private readonly int[] percent = new int[Kinds.Length];

    internal AudioVolumes(AudioSystem audio, SettingsStore store, Log log)
    {
        this.audio = audio;
        this.store = store;
        var settings = new OwnSettings(store, log);
        foreach (var kind in Kinds) Apply(kind, settings.ReadInt(Key(kind), 0, Full, Full));
    }

    public static string Key(VolumeKind kind) => "Audio." + kind;

    public int this[VolumeKind kind]
    {
        get => percent[(int)kind];
        set
        {
            Apply(kind, Math.Clamp(value, 0, Full));
            store.SetInt(Key(kind), percent[(int)kind]);
        }
    }

    private void Apply(VolumeKind kind, int value)
    {
        percent[(int)kind] = value;
        float factor = value / (float)Full;
        switch (kind)
        {
            case VolumeKind.Master: audio.MasterVolume = factor; break;
            case VolumeKind.Music: audio.SetGroupVolume(MusicGroup, factor); break;
            default:
                audio.SetGroupVolume(EffectsGroup, factor);
                audio.SetGroupVolume("", factor);
                break;
        }
    }
}
