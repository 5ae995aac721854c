/*
 * Drives the AudioManager in a runtime whose scenes are built in code: Intro holds the manager
 * under test, Menu brings a second one and "1" is empty. A test may first replace the sounds
 * field, then calls Start, which loads Intro and runs the frame in which the manager creates its
 * sources. After that it acts through Manager and reads the audio sources or the log. The manager
 * is reached through a static instance, so the constructor resets the statics before it builds the
 * runtime.
 */
using Kranichflug.Menus;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.Menus;

/// <summary>The audio manager: its list's sources, look-up by exact name, random spread, fades and the single instance.</summary>
[Collection("Game")]
public sealed class AudioManagerTests : IDisposable
{
    private readonly GameRuntime runtime;
    /// <summary>
    /// "Button" stands at index 0 and again at index 2, so the look-up test can tell the first
    /// match from a later one.
    /// </summary>
    private Sound[] sounds = [SoundList.Entry("Button"), SoundList.Entry("Back"), SoundList.Entry("Button")];
    private GameObject manager = null!;

    public AudioManagerTests()
    {
        GameStatics.Reset();
        // The builders run when their scene is loaded, not here, so Intro picks up whatever sounds
        // holds at that moment.
        var scenes = new CodeSceneSource()
            .Add("Intro", (rt, roots) => roots.Add(manager = SoundList.Manager(rt, sounds)))
            .Add("Menu", (rt, roots) => roots.Add(SoundList.Manager(rt, "Other")))
            .Add("1", (_, _) => { });
        runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false }, scenes);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Only usable once a scene with a manager has been loaded.
    /// </summary>
    private AudioManager Manager => AudioManager.instance!;

    private void Start()
    {
        // Loading alone creates no sources; the frame after it does, and tests that read a source
        // rely on it.
        runtime.Scenes.LoadNow("Intro");
        Frames(1);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) runtime.RunFrame(TestGame.FrameTime);
    }

    [Fact]
    public void EveryEntryGetsItsOwnChildSourceAtTheFirstFrame()
    {
        // One entry gets a mixer group and the others keep their default, so the comparison below
        // covers both.
        sounds[1].audioMixerGroup = "Effekte";
        runtime.Scenes.LoadNow("Intro");
        // No child exists straight after the load, which ties their creation to the first frame.
        Assert.Equal(0, manager.Transform.ChildCount);

        Frames(1);

        var children = manager.Transform.Children.Select(c => c.GameObject).ToArray();
        // The index in the name keeps the two "Button" entries apart.
        Assert.Equal(["Sound_0_Button", "Sound_1_Back", "Sound_2_Button"], children.Select(c => c.Name));
        for (int i = 0; i < sounds.Length; i++)
        {
            var source = children[i].GetComponent<AudioSource>();
            Assert.Same(source, sounds[i].source);
            Assert.Same(sounds[i].clip, source!.Clip);
            Assert.Equal(sounds[i].audioMixerGroup, source.MixerGroup);
        }
        Assert.True(manager.SurvivesSceneLoads);
    }

    [Fact]
    public void TheFirstEntryOfANamePlaysAndNamesAreCaseSensitive()
    {
        Start();

        Manager.PlaySound("Button");
        Assert.Equal([true, false, false], sounds.Select(s => s.source!.IsPlaying));

        // The lower-case name matches no entry: a warning is logged and the sound already playing
        // is left alone.
        Manager.PlaySound("button");
        Assert.Equal([true, false, false], sounds.Select(s => s.source!.IsPlaying));
        Assert.Contains(new LogLine(LogLevel.Warning, "AudioManager: Sound not found in list, button"), runtime.Log.Lines);
    }

    [Fact]
    public void PlayingAgainRestartsTheSound()
    {
        Start();
        Manager.PlaySound("Back");
        // Moves the playback position well away from zero, so a position of 0 after the second
        // call shows a restart.
        Frames(30);
        var source = sounds[1].source!;
        Assert.True(source.Time > 0.3f);

        Manager.PlaySound("Back");

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Theory]
    [InlineData(0.7f, 0.1f, 1f, 0.1f, false)]
    [InlineData(0.5f, 0.4f, 2f, 0.5f, true)]
    public void VolumeAndPitchSpreadAroundTheirBase(float volume, float randomVolume, float pitch, float randomPitch, bool loop)
    {
        sounds = [new Sound { name = "Shotgun", clip = SoundList.Clip("Shotgun"), volume = volume, randomVolume = randomVolume, pitch = pitch, randomPitch = randomPitch, loop = loop }];
        Start();
        var source = sounds[0].source!;
        var volumes = new List<float>();
        var pitches = new List<float>();

        // Each call draws volume and pitch anew; a thousand draws are enough to come close to both
        // ends of the range.
        for (int i = 0; i < 1000; i++)
        {
            Manager.PlaySound("Shotgun");
            volumes.Add(source.Volume);
            pitches.Add(source.Pitch);
        }

        AssertSpread(volumes, volume, randomVolume);
        AssertSpread(pitches, pitch, randomPitch);
        Assert.Equal(loop, source.Loop);
    }

    /// <summary>
    /// The width is a share of the base, half of it on each side: a volume of 0.5 with width 0.4
    /// lies between 0.4 and 0.6, a pitch of 2 with width 0.5 between 1.5 and 2.5.
    /// </summary>
    private static void AssertSpread(List<float> values, float baseValue, float width)
    {
        float low = baseValue * (1f - width / 2f), high = baseValue * (1f + width / 2f);
        Assert.All(values, v => Assert.InRange(v, low - 1e-5f, high + 1e-5f));
        // The outer twentieth at each end must be hit as well, or a constant value would pass. For
        // 0.4 to 0.6 that asks for one value below 0.41 and one above 0.59.
        float reach = (high - low) * 0.05f;
        Assert.True(values.Min() < low + reach && values.Max() > high - reach, $"spread {values.Min()}..{values.Max()} of {low}..{high}");
    }

    [Fact]
    public void ASecondManagerIsNamedInTheLogWithoutFailingTheRunAndStaysIdle()
    {
        Start();
        var first = Manager;

        // The first manager survives the scene change, so the one from Menu meets it.
        runtime.Scenes.LoadNow("Menu");
        Frames(1);

        Assert.Same(first, AudioManager.instance);
        Assert.Contains(new LogLine(LogLevel.Info, "More than one AudioManager in the scene."), runtime.Log.Lines);
        // The message is logged as Info and so does not count as an error of the run.
        Assert.Equal(0, runtime.ErrorCount);
        var managers = runtime.Objects.FindAll<AudioManager>();
        Assert.Equal(2, managers.Count);
        var second = managers.Single(m => m != first);
        // Idle means that the second manager has built no sources of its own.
        Assert.Equal(0, second.Transform.ChildCount);
        Assert.False(second.GameObject.IsDestroyed);

        // The idle copy goes with its scene; the first manager and its sources stay.
        runtime.Scenes.LoadNow("1");
        Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Assert.Single(runtime.Objects.FindAll<AudioManager>()));
        Assert.Equal(3, first.Transform.ChildCount);
    }

    [Fact]
    public void StopSoundFadesByFrameTimeToExactlyZero()
    {
        Start();
        // "Musik" is not in the manager's list: StopSound finds a scene object by its name and
        // fades the source on it.
        var music = runtime.Objects.Create("Musik").AddComponent<AudioSource>();
        music.Clip = SoundList.Clip("Musik");
        music.Loop = true;
        music.Volume = 1f;
        music.Play();

        // The first step runs at the call, with the frame time of the frame it is called in.
        Manager.StopSound("Musik");
        Assert.Equal(1f - TestGame.FrameTime, music.Volume, 4);
        int frames = 1;
        float last = music.Volume;
        // The limit of 200 frames ends the loop if the fade never reaches zero.
        while (music.Volume > 0f && frames < 200)
        {
            Frames(1);
            frames++;
            Assert.True(music.Volume < last);
            // The volume falls by the frame time, one full unit per second. The last remainder is
            // left out because it drops straight to zero instead of following the line.
            if (music.Volume > 0.01f) Assert.Equal(1f - frames * TestGame.FrameTime, music.Volume, 4);
            last = music.Volume;
        }

        Assert.Equal(0f, music.Volume);
        // From full volume the fade takes about 60 frames; one frame either way allows for
        // rounding.
        Assert.InRange(frames, 59, 61);
        Assert.Same(music.GameObject, Manager.findObject);
        Assert.True(music.IsPlaying, "the fade never stops the source");
    }

    [Fact]
    public void AQuietSoundIsSilencedAtOnceAndAFadeHoldsWhileFrozen()
    {
        Start();
        var quiet = runtime.Objects.Create("Leise").AddComponent<AudioSource>();
        // At 0.01 the call itself sets the volume to zero, with no frame in between.
        quiet.Volume = 0.01f;
        var loud = runtime.Objects.Create("Laut").AddComponent<AudioSource>();
        loud.Volume = 0.5f;

        Manager.StopSound("Leise");
        Assert.Equal(0f, quiet.Volume);

        runtime.Clock.TimeScale = 0f;
        // This frame is needed: the first fade step uses the current frame's time, which would
        // otherwise still be the one from before the freeze.
        Frames(1);
        Manager.StopSound("Laut");
        Frames(30);
        Assert.Equal(0.5f, loud.Volume);
    }

    [Fact]
    public void MuteAudioTogglesTheListenerPause()
    {
        Start();

        Manager.muteAudio();
        Assert.True(runtime.Audio.ListenerPaused);
        Manager.muteAudio();
        Assert.False(runtime.Audio.ListenerPaused);
    }

    [Theory]
    [InlineData(nameof(SoundAnimation_All.chestCoin), SoundNames.ChestCoin)]
    [InlineData(nameof(SoundAnimation_All.chestFall), SoundNames.ChestFall)]
    [InlineData(nameof(SoundAnimation_All.chestSmoke), SoundNames.ChestSmoke)]
    [InlineData(nameof(SoundAnimation_All.lockOpen), SoundNames.LockOpen)]
    public void ChestKeyFramesPlayTheirManagerSound(string handler, string sound)
    {
        sounds = [SoundList.Entry(SoundNames.ChestCoin), SoundList.Entry(SoundNames.ChestFall), SoundList.Entry(SoundNames.ChestSmoke), SoundList.Entry(SoundNames.LockOpen)];
        Start();
        var chest = runtime.Objects.Create("Truhe").AddComponent<SoundAnimation_All>();

        // The handlers are called by name through reflection, so they must stay public and take no
        // parameters.
        typeof(SoundAnimation_All).GetMethod(handler)!.Invoke(chest, null);

        // Compares the whole pattern, so the named sound must play and the other three must stay
        // silent.
        Assert.Equal(sounds.Select(s => s.name == sound), sounds.Select(s => s.source!.IsPlaying));
    }
}
