/*
 * Drives audio sources in a game by running frames of a sixtieth of a second and reading back
 * their state and time. xUnit builds a new instance for each test, so no test shares a folder, a
 * game or a source with another. NewSource makes a playable source from a generated WAV, and the
 * frame helpers move the clock. Tests about volume and one-shots swap in a RecordingBackend before
 * they play anything, so that they can inspect the voices behind a source.
 */
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Core;

namespace Kranichflug.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TempAssets assets = new();
    private readonly GameRuntime game;

    /// <summary>
    /// Field initialisers run before this body, so the asset folder exists by the time the game is
    /// pointed at it.
    /// </summary>
    public AudioSourceTests() => game = assets.NewGame();

    public void Dispose()
    {
        // The game goes first, because disposing the assets deletes the folder the game was given.
        game.Dispose();
        assets.Dispose();
    }

    private AudioSource NewSource(float clipSeconds, string name = "engine")
    {
        // WriteWav returns the asset path without its extension, such as "sounds/engine", and that
        // path is the key the asset lookup takes. Two sources in one test need different names, or
        // the second call rewrites the first file.
        var clip = game.Assets.Get<AudioClip>(assets.WriteWav(name, clipSeconds));
        var source = game.Objects.Create(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) game.RunFrame(Frame);
    }

    /// <summary>
    /// Returns how many frames ran, counting the one in which the source stopped, so the smallest
    /// result is 1. The limit turns a source that never ends into a failed test instead of an
    /// endless loop.
    /// </summary>
    private int FramesUntilStopped(AudioSource source, int limit = 1000)
    {
        for (int i = 1; i <= limit; i++)
        {
            game.RunFrame(Frame);
            if (!source.IsPlaying) return i;
        }
        throw new Xunit.Sdk.XunitException("the source never stopped");
    }

    [Fact]
    public void PlayPauseUnPauseAndStopMoveThroughTheirStates()
    {
        var source = NewSource(2f);
        source.Play();
        // 30 frames of 1/60 s make the 0.5 s expected below.
        Frames(30);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);

        source.Pause();
        Frames(30);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);

        source.UnPause();
        Frames(15);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time, 3);

        // Play on a paused source goes on from where it stood, at 0.75 s. The next Play meets a
        // source that is already playing and starts it again from 0.
        source.Pause();
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time, 3);

        source.Play();
        Assert.Equal(0f, source.Time);

        source.Stop();
        Frames(5);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// The expected count is seconds / pitch * 60: half a second at pitch 2 gives 15 frames, at
    /// pitch 0.5 it gives 60.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 2f, 15)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(1f, 4f, 15)]
    public void ANonLoopingClipEndsAfterItsLengthOverThePitch(float seconds, float pitch, int expectedFrames)
    {
        var source = NewSource(seconds);
        source.Pitch = pitch;
        source.Play();
        int frames = FramesUntilStopped(source);
        // One frame of slack either way, because the summed float frame times may reach the end of
        // the clip just early or just late.
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ChangingThePitchWhilePlayingChangesTheSpeedAtOnce()
    {
        var source = NewSource(1f);
        source.Play();
        Frames(30);
        // Half of the clip is left; at double speed that takes 0.25 s, or 15 frames, where the old
        // pitch would need 30.
        source.Pitch = 2f;
        int frames = FramesUntilStopped(source);
        Assert.InRange(frames, 14, 16);
    }

    [Fact]
    public void ALoopingClipKeepsPlayingAndWrapsItsTime()
    {
        var source = NewSource(0.25f);
        source.Loop = true;
        source.Play();
        Frames(100);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.25f);
        // 100 frames are about 1.667 s; six full rounds take 1.5 s and leave about 0.167 s.
        Assert.Equal(100 * Frame % 0.25f, source.Time, 3);
    }

    [Fact]
    public void TheLoopFlagIsReadWhenPlayStarts()
    {
        var source = NewSource(0.25f);
        source.Play();
        // Set too late for the pass under way, which still ends after about 15 frames. The next
        // Play picks it up and outlasts 60 frames, four times the clip's length.
        source.Loop = true;
        Assert.InRange(FramesUntilStopped(source), 14, 16);
        source.Play();
        Frames(60);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void TheListenerPauseHoldsEverySourceAndResumesIt()
    {
        var engine = NewSource(2f, "engine");
        var late = NewSource(0.5f, "late");
        engine.Play();
        Frames(30);

        game.Audio.ListenerPaused = true;
        // A source started during the pause counts as playing, but its time stays at 0 until the
        // pause is lifted.
        late.Play();
        Frames(120);
        Assert.True(engine.IsPlaying);
        Assert.Equal(0.5f, engine.Time, 3);
        Assert.True(late.IsPlaying);
        Assert.Equal(0f, late.Time);

        game.Audio.ListenerPaused = false;
        Frames(15);
        Assert.Equal(0.75f, engine.Time, 3);
        Assert.Equal(0.25f, late.Time, 3);
        // Half of the 0.5 s clip has played since the pause ended, so about 15 frames remain.
        Assert.InRange(FramesUntilStopped(late), 14, 16);
    }

    [Fact]
    public void DeactivatingTheObjectOrDisablingTheSourceStopsIt()
    {
        var source = NewSource(2f);
        source.Play();
        Frames(10);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on an inactive object has no effect, so the test has to call it again after
        // reactivation.
        source.Play();
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(true);
        source.Play();
        Frames(10);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PlayOnAwakePlaysWhenTheSourceComesLiveAndAgainWhenReactivated()
    {
        var clip = game.Assets.Get<AudioClip>(assets.WriteWav("engine", 2f));
        var go = new Kranichflug.Platform.Scenes.GameObject(game, "plane");
        var source = new AudioSource { Clip = clip, PlayOnAwake = true, Loop = true };
        go.AddComponent(source);
        // The object has been built but not yet instantiated into the game, so PlayOnAwake has not
        // started anything.
        Assert.False(source.IsPlaying);

        game.Objects.Instantiate(new Kranichflug.Platform.Scenes.CodeTemplate("plane", _ => go));
        Assert.True(source.IsPlaying);

        go.SetActive(false);
        Assert.False(source.IsPlaying);
        go.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void RemovingTheObjectStopsItsSource()
    {
        var source = NewSource(2f);
        source.Play();
        game.Objects.Destroy(source.GameObject);
        // Read before another frame runs, so the stop has to happen within the Destroy call
        // itself.
        Assert.False(source.IsPlaying);
        Frames(2);
    }

    [Fact]
    public void OutputVolumeIsSourceTimesGroupTimesListenerAndFollowsChangesAtOnce()
    {
        var backend = new RecordingBackend();
        game.Audio.Backend = backend;
        var source = NewSource(2f);
        source.MixerGroup = "Effects";
        source.Volume = 0.8f;
        source.Play();
        var voice = Assert.Single(backend.Voices);
        Assert.Equal(0.8f, voice.Volume, 5);

        // 0.8 * 0.5 gives 0.4, and the listener's 0.5 then halves that to 0.2. The voice is read
        // without running a frame in between.
        game.Audio.SetGroupVolume("Effects", 0.5f);
        Assert.Equal(0.4f, voice.Volume, 5);
        game.Audio.ListenerVolume = 0.5f;
        Assert.Equal(0.2f, voice.Volume, 5);
        // The source's volume is held to 1 at most, so the output becomes 1 * 0.5 * 0.5 = 0.25.
        source.Volume = 1.7f;
        Assert.Equal(1f, source.Volume);
        Assert.Equal(0.25f, voice.Volume, 5);
        source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        Assert.True(source.IsPlaying);
        source.Mute = false;
        // The source belongs to "Effects", so silencing another group must leave its voice alone.
        game.Audio.SetGroupVolume("Music", 0f);
        Assert.Equal(0.25f, voice.Volume, 5);
    }

    [Fact]
    public void AOneShotPlaysBesideTheClipAndEndsOnItsOwn()
    {
        var backend = new RecordingBackend();
        game.Audio.Backend = backend;
        var source = NewSource(2f);
        var shot = game.Assets.Get<AudioClip>(assets.WriteWav("shot", 0.25f));
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(shot, 0.5f);
        Assert.Equal(2, backend.Voices.Count);
        // Voices are kept in the order they were made: the clip's own voice is at 0 and the
        // one-shot's at 1. The one-shot's volume is the source's 0.5 times its own 0.5.
        var shotVoice = backend.Voices[1];
        Assert.Equal(0.25f, shotVoice.Volume, 5);

        // The shot lasts 0.25 s, or 15 frames: still sounding after 10, finished after 16, while
        // the 2 s clip plays on.
        Frames(10);
        Assert.False(shotVoice.IsFinished);
        Frames(6);
        Assert.True(shotVoice.IsFinished);
        Assert.True(source.IsPlaying);

        source.PlayOneShot(shot);
        var second = backend.Voices[2];
        // Stop also ends one-shots that are still sounding, not just the source's own clip.
        source.Stop();
        Assert.True(second.IsFinished);
    }
}
