using System.Buffers.Binary;
using Microsoft.Xna.Framework.Audio;

namespace Kranichflug.Desktop.Audio;

/// <summary>
/// A looping sound played as a stream: the clip's samples queued again and again. OpenAL's mixer reads
/// past the end of a looped buffer when it steps through it faster than one frame per output frame (a
/// loop at raised pitch, such as the engine while climbing); now and then that read ran into unmapped
/// memory and took the game down. A stream of queued copies never takes that path and sounds the same.
/// </summary>
internal sealed class LoopedSound
{
    private const int QueuedCopies = 2;
    private readonly byte[] samples;

    public LoopedSound(Pcm pcm)
    {
        samples = pcm.Samples;
        Instance = new DynamicSoundEffectInstance(pcm.Rate, pcm.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        Instance.BufferNeeded += (_, _) => Fill();
    }

    public DynamicSoundEffectInstance Instance { get; }

    /// <summary>The samples of a 16-bit PCM WAV, or null for any other file (it then loops in one buffer).</summary>
    public static Pcm? Read(byte[] wav) =>
        TryReadPcm16(wav, out int channels, out int rate, out var data) ? new Pcm(data.ToArray(), rate, channels) : null;

    internal sealed record Pcm(byte[] Samples, int Rate, int Channels);

    /// <summary>From the clip's start: what was queued is dropped.</summary>
    public void Play()
    {
        Instance.Stop();
        Fill();
        Instance.Play();
    }

    private void Fill()
    {
        while (Instance.PendingBufferCount < QueuedCopies) Instance.SubmitBuffer(samples);
    }

    internal static bool TryReadPcm16(byte[] wav, out int channels, out int rate, out ReadOnlySpan<byte> data)
    {
        channels = 0;
        rate = 0;
        data = default;
        if (wav.Length < 12 || !wav.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !wav.AsSpan(8, 4).SequenceEqual("WAVE"u8)) return false;
        bool pcm16 = false;
        for (int at = 12; at + 8 <= wav.Length;)
        {
            var id = wav.AsSpan(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(at + 4));
            int body = at + 8;
            if (size > wav.Length - body) return false;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                int format = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(body + 4));
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(body + 14));
                pcm16 = format == 1 && bits == 16 && channels is 1 or 2 && rate > 0;
            }
            else if (id.SequenceEqual("data"u8))
            {
                int frameBytes = 2 * Math.Max(channels, 1);
                data = wav.AsSpan(body, (int)size / frameBytes * frameBytes);
                return pcm16 && data.Length > 0;
            }
            at = body + (int)size + (int)(size & 1);
        }
        return false;
    }
}
