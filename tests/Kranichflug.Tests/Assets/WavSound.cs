/*
 * Reads a WAV file into samples for the sound tests, apart from the game's own loader. Read checks
 * the RIFF header, walks the chunks, verifies the format and returns at the first data chunk.
 * Seconds and PeakDecibels are worked out from the samples and rely on the rate and bit depth Read
 * insists on.
 */
using System.Buffers.Binary;

namespace Kranichflug.Tests.Assets;

/// <summary>Reads the format and samples of a RIFF WAV, insisting on 16-bit mono PCM at 44100 Hz.</summary>
internal sealed class WavSound
{
    private WavSound(short[] samples) => Samples = samples;

    public short[] Samples { get; }
    public float Seconds => Samples.Length / 44100f;

    public float PeakDecibels
    {
        get
        {
            // Starting at 1 keeps the logarithm finite: pure silence gives about -90 dB.
            int peak = 1;
            // As an int, -32768 has an absolute value; as a short, Math.Abs would throw.
            foreach (short sample in Samples) peak = Math.Max(peak, Math.Abs((int)sample));
            return 20 * MathF.Log10(peak / 32768f);
        }
    }

    public static WavSound Read(string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        var span = bytes.AsSpan();
        if (!span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8)) throw new InvalidDataException("not RIFF WAVE");
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself.
        if (BinaryPrimitives.ReadInt32LittleEndian(span[4..]) != bytes.Length - 8) throw new InvalidDataException("RIFF size is wrong");
        bool formatSeen = false;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            var body = span.Slice(at + 8, size);
            if (span.Slice(at, 4).SequenceEqual("fmt "u8))
            {
                short format = BinaryPrimitives.ReadInt16LittleEndian(body), channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                int rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                short bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                if ((format, channels, rate, bits) != (1, 1, 44100, 16)) throw new InvalidDataException($"format {format}/{channels}/{rate}/{bits}");
                formatSeen = true;
            }
            else if (span.Slice(at, 4).SequenceEqual("data"u8))
            {
                // Samples can only be read rightly once their format is confirmed.
                if (!formatSeen) throw new InvalidDataException("data before fmt");
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                return new WavSound(samples);
            }
            // Chunks start at even offsets, so an odd size is followed by a padding byte: size 3
            // moves on by 12.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
