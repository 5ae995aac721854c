using Kranichflug.Platform.Audio;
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
    public static Pcm? Read(byte[] wav)
    {
        using var stream = new MemoryStream(wav, writable: false);
        if (WaveFile.ReadLayout(stream) is not { Format: 1, BitsPerSample: 16, Channels: 1 or 2, SampleRate: > 0 } layout) return null;
        if (layout.DataSize < 0 || layout.DataOffset + layout.DataSize > wav.Length) return null;
        int frameBytes = 2 * layout.Channels;
        int usable = layout.DataSize / frameBytes * frameBytes;
        return usable > 0 ? new Pcm(wav.AsSpan((int)layout.DataOffset, usable).ToArray(), layout.SampleRate, layout.Channels) : null;
    }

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
}
