namespace Kranichflug.Platform.Audio;

/// <summary>The global listener: pause and volume for every audio source of the game.</summary>
public sealed partial class AudioSystem
{
    private float volume = 1f;

    internal AudioSystem(Core.GameRuntime runtime) => Runtime = runtime;

    internal Core.GameRuntime Runtime { get; }

    public bool ListenerPaused { get; set; }

    public float ListenerVolume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }
}
