using Kranichflug.Platform.Core;

namespace Kranichflug.Tests.Audio;

/// <summary>A temporary asset folder with tiny generated WAV files, and headless games that use it.</summary>
internal sealed class TempAssets : IDisposable
{
    public const int SampleRate = 8000;

    public TempAssets()
    {
        Folder = Path.Combine(Path.GetTempPath(), "kranichflug-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>Writes "sounds/NAME.wav": 16-bit mono PCM, a quiet tone of the given length.</summary>
    public string WriteWav(string name, float seconds)
    {
        int samples = (int)Math.Round(seconds * SampleRate);
        string file = Path.Combine(Folder, "sounds", name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var writer = new BinaryWriter(File.Create(file));
        writer.Write("RIFF"u8);
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (int i = 0; i < samples; i++) writer.Write((short)(1000 * Math.Sin(i * 2 * Math.PI * 440 / SampleRate)));
        return "sounds/" + name;
    }

    /// <summary>Writes a file that is named like a WAV but is not one.</summary>
    public string WriteBrokenWav(string name)
    {
        string file = Path.Combine(Folder, "sounds", name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "not a sound");
        return "sounds/" + name;
    }

    /// <summary>Writes the start of a PNG file: enough for a sprite's size to be read.</summary>
    public void WritePng(string path, int width, int height)
    {
        string file = Path.Combine(Folder, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var writer = new BinaryWriter(File.Create(file));
        writer.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 });
        writer.Write("IHDR"u8);
        writer.Write(new[] { (byte)(width >> 24), (byte)(width >> 16), (byte)(width >> 8), (byte)width });
        writer.Write(new[] { (byte)(height >> 24), (byte)(height >> 16), (byte)(height >> 8), (byte)height });
        writer.Write(new byte[] { 8, 6, 0, 0, 0, 0, 0, 0, 0 });
    }

    public GameRuntime NewGame() =>
        new(new RuntimeOptions { EchoLogToStandardError = false, AssetFolder = Folder });

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
