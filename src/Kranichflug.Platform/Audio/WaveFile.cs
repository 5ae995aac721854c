namespace Kranichflug.Platform.Audio;

/// <summary>Where a WAV file's samples lie and how they are laid out, as its "fmt " and "data" chunks say.</summary>
public readonly record struct WaveLayout(int Format, int Channels, int SampleRate, int ByteRate, int BitsPerSample, long DataOffset, int DataSize);

/// <summary>Reads a WAV file's layout by walking its RIFF chunks up to the "data" chunk.</summary>
public static class WaveFile
{
    /// <summary>The clip's length; a file it cannot read counts as 0 s long.</summary>
    public static float ReadLengthSeconds(string file)
    {
        using var stream = File.OpenRead(file);
        return ReadLayout(stream) is { ByteRate: > 0 } layout ? layout.DataSize / (float)layout.ByteRate : 0f;
    }

    /// <summary>The layout, or null when the stream is no RIFF WAVE or ends before its "data" chunk.</summary>
    public static WaveLayout? ReadLayout(Stream stream)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        long length = stream.Length;
        if (length < 12 || new string(reader.ReadChars(4)) != "RIFF") return null;
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE") return null;
        int format = 0, channels = 0, rate = 0, byteRate = 0, bits = 0;
        while (stream.Position + 8 <= length)
        {
            string id = new(reader.ReadChars(4));
            int size = reader.ReadInt32();
            long body = stream.Position;
            if (id == "data") return new WaveLayout(format, channels, rate, byteRate, bits, body, size);
            if (size < 0 || body + size > length) return null;
            if (id == "fmt " && size >= 12)
            {
                format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                byteRate = reader.ReadInt32();
                if (size >= 16)
                {
                    reader.ReadInt16();
                    bits = reader.ReadInt16();
                }
            }
            stream.Position = body + size + (size & 1);
        }
        return null;
    }
}
