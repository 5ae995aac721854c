/*
 * Drives the one-minute countdown frame by frame and reads it from the text it writes.
 * WithCountdown builds a game with the component and its text, and FramesUntilShown runs frames
 * until a given text appears, so the tests can hold the frames needed against 60 per second. The
 * quitting tests shut the runtime down to see what is stored, and one starts a second game on the
 * same data folder to see it resumed.
 */
using Kranichflug.Platform.Scenes;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.TimedRewards;

using Kranichflug.Platform.UI;

namespace Kranichflug.Tests.Progress;

[Collection("Game")]
public class ItemCountDownTests
{
    private static ProgressGame WithCountdown(bool restart = false, string? dataFolder = null) =>
        new(withCloud: false, dataFolder: dataFolder, more: (rt, roots) =>
        {
            var go = ProgressGame.Manager<ItemCountDown>(rt, "Countdown");
            var countdown = go.GetComponent<ItemCountDown>()!;
            countdown.allowTimerRestart = restart;
            countdown.timer = go.AddComponent<Text>();
            roots.Add(go);
        });

    private static string Shown(ProgressGame game) => game.Runtime.Objects.FindFirst<Text>()!.Content;

    /// <summary>
    /// Checks after each frame, so the smallest result is 1, even for a text already on show. The
    /// count starts anew with each call, so successive calls measure the time between two texts.
    /// </summary>
    private static int FramesUntilShown(ProgressGame game, string text, int limit)
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            game.Frames(1);
            if (Shown(game) == text) return frame;
        }
        throw new Xunit.Sdk.XunitException($"\"{text}\" not shown within {limit} frames; shows \"{Shown(game)}\"");
    }

    [Fact]
    public void OneMinuteCountsDownAndRestartsWhenAllowed()
    {
        using var game = WithCountdown(restart: true);
        Assert.InRange(FramesUntilShown(game, "Time : 0:59", 70), 59, 61);
        // From 0:59 to 0:07 are 52 seconds or 3120 frames; the range of 3058 to 3122 leaves room
        // for one second less.
        Assert.InRange(FramesUntilShown(game, "Time : 0:07", 60 * 60), 51 * 60 - 2, 52 * 60 + 2);
        Assert.InRange(FramesUntilShown(game, "Time : 0:00", 60 * 60), 7 * 60 - 2, 7 * 60 + 2);
        Assert.InRange(FramesUntilShown(game, "Time : 0:59", 3 * 60), 59, 63);
    }

    [Fact]
    public void WithoutRestartTheCountdownStaysAtZero()
    {
        using var game = WithCountdown();
        FramesUntilShown(game, "Time : 0:00", 61 * 60);
        game.Frames(5 * 60);
        Assert.Equal("Time : 0:00", Shown(game));
    }

    [Fact]
    public void CountdownHoldsStillWhileGameTimeIsStopped()
    {
        using var game = WithCountdown();
        FramesUntilShown(game, "Time : 0:59", 70);
        game.Runtime.Clock.TimeScale = 0f;
        game.Frames(5 * 60);
        Assert.Equal("Time : 0:59", Shown(game));
    }

    [Fact]
    public void TimeLeftSurvivesQuittingAndTheNextStartResumesThere()
    {
        using var folder = new GameService.TempFolder();
        // The braces dispose the first game before the next one opens the same folder. Shutdown
        // comes inside them because it stores the remaining time, which is then read from the
        // settings of the same game.
        using (var game = WithCountdown(dataFolder: folder.Path))
        {
            FramesUntilShown(game, "Time : 0:30", 31 * 60);
            game.Runtime.Shutdown();
            Assert.InRange(game.Settings.GetFloat(SaveKeys.TimeOnExit), 30f, 31f);
        }
        using var next = WithCountdown(dataFolder: folder.Path);
        var countdown = next.Runtime.Objects.FindFirst<ItemCountDown>()!;
        Assert.Equal((0, 30), (countdown.minutes, countdown.seconds));
        // The stored time is used up by the resume: it now lives in minutes and seconds, and the
        // key is gone.
        Assert.False(next.Settings.HasKey(SaveKeys.TimeOnExit));
        Assert.InRange(FramesUntilShown(next, "Time : 0:29", 70), 1, 61);
    }

    [Fact]
    public void QuittingAtZeroStoresNothing()
    {
        using var game = WithCountdown();
        FramesUntilShown(game, "Time : 0:00", 61 * 60);
        game.Runtime.Shutdown();
        Assert.False(game.Settings.HasKey(SaveKeys.TimeOnExit));
    }
}
