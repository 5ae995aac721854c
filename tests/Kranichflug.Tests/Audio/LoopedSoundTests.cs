/*
 * Plays one voice on the MonoGame backend, first looped and then not, and checks which way it
 * feeds the device; a second test covers the WAV reader behind the streaming. The voice test
 * returns early when Create yields some other backend, so on a machine without a device it passes
 * without checking anything.
 */
using System.Runtime.InteropServices;
using Kranichflug.Desktop.Audio;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Tests.Audio;

/// <summary>
/// Loops reach the device as streams of queued copies, never as one looped buffer: the device's mixer
/// reads past the end of a looped buffer played at raised pitch, which can crash the game.
/// </summary>
[Collection("Audio device")]
public sealed class LoopedSoundTests : IDisposable
{
    private readonly TempAssets assets = new();
    private readonly Log log = new() { EchoToStandardError = false };

    public LoopedSoundTests()
    {
        // Has to be set before a test calls Create. The final 1 replaces a value that is already
        // there.
        if (OperatingSystem.IsLinux()) SetNativeEnvironment("ALSOFT_DRIVERS", "null", 1);
    }

    public void Dispose()
    {
        log.Dispose();
        assets.Dispose();
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    [Fact]
    public void ALoopStreamsAtAnyPitchAndAOneShotPlaysFromOneBuffer()
    {
        if (MonoGameAudioBackend.Create(log) is not MonoGameAudioBackend device) return;
        using (device)
        {
            string path = assets.WriteWav("hum", 0.25f);
            var voice = (MonoGameVoice)device.CreateVoice(new AudioClip(path, Path.Combine(assets.Folder, path + ".wav"), 0.25f));
            voice.SetLoop(true);
            // The same voice is restarted at each speed, so Play also has to cope with a stream
            // that was already running.
            foreach (float speed in new[] { 1f, 2.4f, 8f, 0.25f })
            {
                voice.SetPitch(speed);
                voice.Play();
                Assert.True(voice.Streams);
                Assert.False(voice.IsFinished);
            }
            voice.Pause();
            voice.Resume();
            Assert.False(voice.IsFinished);

            // The loop flag takes effect at the next Play, which moves the voice from streaming to
            // a single buffer.
            voice.SetLoop(false);
            voice.Play();
            Assert.False(voice.Streams);
            voice.Stop();
            Assert.True(voice.IsFinished);
            voice.Dispose();
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        }
    }

    [Fact]
    public void OnlySixteenBitPcmIsStreamed()
    {
        string path = assets.WriteWav("hum", 0.1f);
        var wav = File.ReadAllBytes(Path.Combine(assets.Folder, path + ".wav"));
        var pcm = LoopedSound.Read(wav);
        Assert.NotNull(pcm);
        Assert.Equal(1, pcm.Channels);
        // 0.1 s at 8000 samples a second is 800 samples, and at two bytes each 1600 bytes.
        Assert.Equal((int)Math.Round(0.1 * pcm.Rate) * 2, pcm.Samples.Length);

        var eightBit = (byte[])wav.Clone();
        // Offset 34 in the header WriteWav produces is the low byte of the bits per sample, so
        // this turns 16 into 8 and leaves the rest intact.
        eightBit[34] = 8;
        Assert.Null(LoopedSound.Read(eightBit));
        // Twenty bytes end just before the format fields, so there is nothing to read a format
        // from.
        Assert.Null(LoopedSound.Read(wav[..20]));
    }
}
