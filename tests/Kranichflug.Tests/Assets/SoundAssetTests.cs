/*
 * Checks the WAV files in the asset folder for level, length and clean starts and ends, and that
 * sounds named here load through the game's asset library. SoundFiles turns each file found into a
 * test case, so a new sound is tested without a change here. Samples come from WavSound, which
 * also refuses files in another format.
 */
using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Audio;

namespace Kranichflug.Tests.Assets;

public class SoundAssetTests
{
    /// <summary>
    /// These skip the one-shot check and have seam or silence tests of their own; a new looping
    /// sound belongs here too.
    /// </summary>
    private static readonly string[] Loops = ["Engine", "MusicMenu", "MusicLevel"];

    public static TheoryData<string> SoundFiles()
    {
        var data = new TheoryData<string>();
        foreach (string file in RepoAssets.Files("sounds", "*.wav")) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    private static WavSound Load(string name) => WavSound.Read(Path.Combine(RepoAssets.Folder, "sounds", name + ".wav"));

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void Every_sound_is_levelled_PCM_with_an_audible_body(string name)
    {
        var sound = Load(name);

        Assert.InRange(sound.Seconds, 0.03f, 16.5f);
        // In samples, the loudest must lie between about 20700 and 26000 of 32768.
        Assert.InRange(sound.PeakDecibels, -4f, -2f);
        int loud = 0;
        // 1600 / 32768 is about -26 dB. The cast to int matters because Math.Abs throws on the
        // lowest short.
        foreach (short sample in sound.Samples) if (Math.Abs((int)sample) > 1600) loud++;
        Assert.True(loud > 200, $"{name} has only {loud} samples above -26 dBFS");
    }

    [Theory]
    [MemberData(nameof(SoundFiles))]
    public void One_shot_sounds_start_and_end_silent_so_they_do_not_click(string name)
    {
        if (Loops.Contains(name)) return;
        var sound = Load(name);

        Assert.InRange(Math.Abs((int)sound.Samples[0]), 0, 100);
        Assert.InRange(Math.Abs((int)sound.Samples[^1]), 0, 100);
    }

    [Fact]
    public void The_engine_hum_runs_from_its_end_into_its_start_without_a_jump()
    {
        var samples = Load("Engine").Samples;
        int largestStep = 0;
        // The largest step between neighbouring samples is the measure for the seam: a jump no
        // bigger than those inside the hum does not stand out.
        for (int i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));

        int seam = Math.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= largestStep, $"seam {seam} is larger than any step inside ({largestStep})");
        // Exactly one second at 44100 Hz.
        Assert.Equal(44100, samples.Length);
    }

    [Theory]
    [InlineData("MusicMenu")]
    [InlineData("MusicLevel")]
    public void Tunes_are_eight_to_sixteen_seconds_and_loop_from_silence_to_silence(string name)
    {
        var sound = Load(name);

        Assert.InRange(sound.Seconds, 8f, 16f);
        Assert.InRange(Math.Abs((int)sound.Samples[0]), 0, 100);
        Assert.InRange(Math.Abs((int)sound.Samples[^1]), 0, 100);
    }

    [Theory]
    [InlineData("Button")]
    [InlineData("Back")]
    [InlineData("Buy")]
    [InlineData("News")]
    [InlineData("LevelUp")]
    [InlineData("SkillUp")]
    [InlineData("SkillDown")]
    [InlineData("ChestCoin")]
    [InlineData("ChestFall")]
    [InlineData("ChestSmoke")]
    [InlineData("LockOpen")]
    [InlineData("Bombfalling")]
    [InlineData("Shotgun")]
    [InlineData("Thunder")]
    [InlineData("TaDa")]
    [InlineData("Engine")]
    [InlineData("MusicMenu")]
    [InlineData("MusicLevel")]
    public void Every_sound_the_game_plays_by_name_loads_as_a_clip(string name)
    {
        var clip = new AssetLibrary(RepoAssets.Folder).Get<AudioClip>("sounds/" + name);

        Assert.Equal(name, clip.Name);
        // Compares the library's length with that of the test's own reader, to three decimals.
        Assert.Equal(Load(name).Seconds, clip.LengthSeconds, 3);
    }
}
