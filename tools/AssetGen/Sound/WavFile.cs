/*
 * Builds the whole WAV in memory, a 44-byte header followed by the samples, then writes it in one
 * go.
 */
using System.Buffers.Binary;
using Kranichflug.AssetGen.Sound.Synth;

namespace Kranichflug.AssetGen.Sound;

/// <summary>Writes a signal as a plain RIFF WAV: 16-bit PCM, mono, 44100 Hz, no extra chunks.</summary>
internal static class WavFile
{
    public static void Write(Signal signal, string file)
    {
        int dataBytes = signal.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes: 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Signal.Rate);
        // Bytes per second: one channel of two-byte samples, so 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Signal.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < signal.Length; i++)
        {
            // Samples beyond full scale are cut here, as the cast to short could not hold them; 1
            // becomes 32767 and -1 becomes -32767.
            float clamped = Math.Clamp(signal.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)MathF.Round(clamped * short.MaxValue));
        }
        // The target folder must exist before the file can be written.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
