/*
 * Exercises voices on the MonoGame backend, both by direct calls and through an AudioSource in a
 * running game. Create may hand back another backend when no device opens; the first test checks
 * that fallback, and the other device tests return early. The log is kept per test, and its lines
 * show whether playback raised warnings. The WAV reader test at the end needs no device.
 */
using System.Runtime.InteropServices;
using Kranichflug.Desktop.Audio;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Tests.Audio;

/// <summary>The real device path, on OpenAL's silent "null" driver. The device is process-wide, so these run one at a time.</summary>
[Collection("Audio device")]
public sealed class MonoGameAudioBackendTests : IDisposable
{
    private readonly TempAssets assets = new();
    private readonly Log log = new() { EchoToStandardError = false };

    public MonoGameAudioBackendTests()
    {
        // OpenAL reads the process environment, which Environment.SetEnvironmentVariable does not change on Linux.
        if (OperatingSystem.IsLinux()) SetNativeEnvironment("ALSOFT_DRIVERS", "null", 1);
    }

    public void Dispose()
    {
        log.Dispose();
        assets.Dispose();
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>
    /// Builds the clip straight from the file, without a game's asset lookup. The length is handed
    /// over by the caller, so it has to match what was written.
    /// </summary>
    private AudioClip Clip(string name, float seconds)
    {
        string path = assets.WriteWav(name, seconds);
        return new AudioClip(path, Path.Combine(assets.Folder, path + ".wav"), seconds);
    }

    [Fact]
    public void AWavPlaysPausesResumesAndStopsOnTheDeviceOrTheGameRunsSilentWithAWarning()
    {
        var backend = MonoGameAudioBackend.Create(log);
        // Both outcomes are valid here: without a device the backend must be the silent one, and
        // the log must hold a warning that says so.
        if (backend is not MonoGameAudioBackend device)
        {
            Assert.IsType<SilentAudioBackend>(backend);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith(MonoGameAudioBackend.NoDeviceWarning, StringComparison.Ordinal));
            return;
        }
        using (device)
        {
            // Declared inside the device's block, so the voice is disposed before the device it
            // plays on.
            using var voice = device.CreateVoice(Clip("beep", 0.5f));
            // A SilentVoice would mean the clip could not be played, and the checks below would
            // then say nothing about the device.
            Assert.IsNotType<SilentVoice>(voice);
            voice.SetLoop(true);
            voice.SetVolume(0.5f);
            voice.SetPitch(2f);
            voice.Play();
            Assert.False(voice.IsFinished);
            // The position is moved by the time passed in, multiplied by the pitch: 0.1 s at pitch
            // 2 gives 0.2. While paused, the same call must leave it there.
            voice.Advance(0.1f);
            Assert.Equal(0.2f, voice.Position, 3);
            voice.Pause();
            voice.Advance(0.1f);
            Assert.Equal(0.2f, voice.Position, 3);
            Assert.False(voice.IsFinished);
            voice.Resume();
            // Far above the eightfold speed at which the pitch range ends; it must be taken
            // without a warning in the log.
            voice.SetPitch(40f);
            voice.SetLoop(false);
            voice.Play();
            voice.Stop();
            Assert.True(voice.IsFinished);
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        }
    }

    [Fact]
    public void AFileThatIsNotAWavPlaysSilentWithAWarning()
    {
        var backend = MonoGameAudioBackend.Create(log);
        if (backend is not MonoGameAudioBackend device) return;
        using (device)
        {
            string path = assets.WriteBrokenWav("broken");
            var clip = new AudioClip(path, Path.Combine(assets.Folder, path + ".wav"), 0f);
            Assert.IsType<SilentVoice>(device.CreateVoice(clip));
            // The second voice for the same clip must be silent too, but without logging the
            // warning again.
            Assert.IsType<SilentVoice>(device.CreateVoice(clip));
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"sounds/broken\"", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ASourceOnTheDeviceFollowsTheListenerPauseAndEnds()
    {
        if (MonoGameAudioBackend.Create(log) is not MonoGameAudioBackend device) return;
        // Usings end in reverse order, so the game and its sources are gone before the device is
        // disposed.
        using (device)
        using (var game = assets.NewGame())
        {
            game.Audio.Backend = device;
            var source = game.Objects.Create("engine").AddComponent<AudioSource>();
            source.Clip = game.Assets.Get<AudioClip>(assets.WriteWav("engine", 0.2f));
            source.Play();
            game.RunFrame(0.05f);
            game.Audio.ListenerPaused = true;
            // This frame falls into the pause, so the time stays at the 0.05 s reached by the
            // first frame.
            game.RunFrame(0.05f);
            Assert.True(source.IsPlaying);
            Assert.Equal(0.05f, source.Time, 3);
            game.Audio.ListenerPaused = false;
            for (int i = 0; i < 100 && source.IsPlaying; i++)
            {
                // The device plays in real time, so real time has to pass along with the game's
                // frames. 100 rounds allow at least a second for the 0.15 s that are left, and the
                // loop ends early once the source stops.
                Thread.Sleep(10);
                game.RunFrame(0.01f);
            }
            Assert.False(source.IsPlaying);
        }
    }

    // Loops stream queued copies rather than loop one buffer: the device's mixer reads past the end
    // of a looped buffer played at raised pitch, which can crash the game.
    [Fact]
    public void ALoopStreamsAtAnyPitchAndAOneShotPlaysFromOneBuffer()
    {
        if (MonoGameAudioBackend.Create(log) is not MonoGameAudioBackend device) return;
        using (device)
        {
            // The cast gives access to Streams, and fails the test if the clip came back as a
            // silent voice.
            var voice = (MonoGameVoice)device.CreateVoice(Clip("hum", 0.25f));
            voice.SetLoop(true);
            foreach (float speed in new[] { 1f, 2.4f, 8f, 0.25f })
            {
                voice.SetPitch(speed);
                // Covers normal, raised, highest and lowered speed; each must stream, since a loop
                // may not fall back to one buffer at any of them.
                voice.Play();
                Assert.True(voice.Streams);
                Assert.False(voice.IsFinished);
            }
            voice.Pause();
            voice.Resume();
            Assert.False(voice.IsFinished);

            voice.SetLoop(false);
            // Without the loop flag the same voice must go back to a single buffer on its next
            // Play.
            voice.Play();
            Assert.False(voice.Streams);
            voice.Stop();
            Assert.True(voice.IsFinished);
            // Disposed before the log is read, so that a warning raised while freeing the voice
            // would count as well.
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
        // The sample data is counted in bytes, two for each sample of the single channel.
        Assert.Equal((int)Math.Round(0.1 * pcm.Rate) * 2, pcm.Samples.Length);

        var eightBit = (byte[])wav.Clone();
        // Changes only the sample size in the header, from 16 bits to 8, so the refusal must come
        // from the format and not from damaged data.
        eightBit[34] = 8;
        Assert.Null(LoopedSound.Read(eightBit));
        Assert.Null(LoopedSound.Read(wav[..20]));
    }
}
