/*
 * Runs the first frame of a game that has a CloudSaveAlt under the cloud tag and checks what it
 * does to the stored settings. WithAlt stores the given values before that frame, so they are what
 * CloudSaveAlt finds. Good values are kept and absent level keys added; a single bad value leaves
 * everything untouched.
 */
using Kranichflug.Progress.Cloud;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Tests.Progress;

[Collection("Game")]
public class CloudSaveAltTests
{
    private static ProgressGame WithAlt(params (string Key, int Value)[] keys) => new(withCloud: false,
        before: s =>
        {
            foreach (var (key, value) in keys) s.SetInt(key, value);
        },
        more: (rt, roots) => roots.Add(ProgressGame.Manager<CloudSaveAlt>(rt, "CloudSaveAlt", CloudSave.CloudTag)));

    [Fact]
    public void FirstFrameKeepsEveryValueAndCreatesTheAbsentLevelKeysWithZero()
    {
        using var game = WithAlt((SaveKeys.Muenzen, 345), ("11", 1), ("14", 1), ("10003", 1));
        game.Frames(1);
        Assert.Equal((345, 1, 0, 1), (game.Settings.GetInt(SaveKeys.Muenzen), game.Settings.GetInt("11"), game.Settings.GetInt("12"), game.Settings.GetInt("14")));
        Assert.Equal(1, game.Settings.GetInt("10003"));
        // HasKey proves that the key was written, which a value of 0 alone need not.
        Assert.True(game.Settings.HasKey("10004"));
        Assert.False(game.Settings.HasKey("10011"));
    }

    [Theory]
    [InlineData("11", 12)]
    [InlineData("5004", 10)]
    [InlineData("13", -1)]
    public void ValueOfMoreThanOneDigitLeavesEveryKeyAsItWas(string key, int value)
    {
        using var game = WithAlt((SaveKeys.Muenzen, 7), (key, value), ("22", 1));
        // 12 and 10 have two digits and -1 has two characters. One such value stops the whole
        // load, so even the absent level keys are not created.
        var before = game.Snapshot();
        game.Frames(1);
        Assert.Equal(before, game.Snapshot());
        Assert.Equal(1, game.Warnings("CloudSaveAlt: save string not loaded"));
    }
}
