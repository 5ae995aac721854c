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
        return new AudioClip(path, file, WavHeader.ReadLengthSeconds(file));
    }
}

internal static class WavHeader
{
    /// <summary>Walks the RIFF chunks for "fmt " and "data"; a file it cannot read counts as 0 s long.</summary>
    public static float ReadLengthSeconds(string file)
    {
        using var reader = new BinaryReader(System.IO.File.OpenRead(file));
        if (reader.BaseStream.Length < 12 || new string(reader.ReadChars(4)) != "RIFF") return 0f;
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE") return 0f;
        int byteRate = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            string id = new(reader.ReadChars(4));
            int size = reader.ReadInt32();
            long next = reader.BaseStream.Position + size + (size & 1);
            if (id == "fmt " && size >= 12)
            {
                reader.ReadInt16();
                reader.ReadInt16();
                reader.ReadInt32();
                byteRate = reader.ReadInt32();
            }
            else if (id == "data") return byteRate > 0 ? size / (float)byteRate : 0f;
            reader.BaseStream.Position = next;
        }
        return 0f;
    }
}
