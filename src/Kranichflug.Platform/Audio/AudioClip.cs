namespace Kranichflug.Platform.Audio;

/// <summary>A sound from a 16-bit PCM WAV file below the asset folder; its length is read from the header.</summary>
public sealed class AudioClip : Assets.IAsset
{
    public AudioClip(string path, string file, float lengthSeconds)
    {
        Path = path;
        File = file;
        LengthSeconds = lengthSeconds;
    }

    public string Path { get; }
    public string File { get; }
    public float LengthSeconds { get; }
    public string Name => System.IO.Path.GetFileName(Path);

    internal static AudioClip Load(Assets.AssetLibrary library, string path)
    {
        string file = library.FileOf(path, ".wav");
        if (!System.IO.File.Exists(file)) throw new Assets.AssetNotFoundException($"sound \"{path}\" not found ({file})");
        return new AudioClip(path, file, WaveFile.ReadLengthSeconds(file));
    }
}
