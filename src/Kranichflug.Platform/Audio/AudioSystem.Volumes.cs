namespace Kranichflug.Platform.Audio;

/// <summary>The player's master volume: a factor on every source, apart from the listener volume the game itself mutes with.</summary>
public sealed partial class AudioSystem
{
    private float masterVolume = 1f;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            if (!float.IsFinite(value)) return;
            masterVolume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>The player's master, music and effects volumes, kept in the settings store.</summary>
    public AudioVolumes Volumes { get; }
}
