/*
 * Follows the coin level's lock from the web reply to the button the player sees. A local HTTP
 * server plays the time service; UTime fetches and parses its reply, and MuenzenLevelSperre counts
 * on from it and compares the time passed since the stored reward time with the required wait.
 * Failed, implausible or missing replies must leave the level locked. TryParseReply is also tested
 * alone, under several cultures, and a physics test covers the trigger that restarts the wait when
 * the plane reaches the end of the level.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;
using Kranichflug.Progress.TimedRewards;
using Kranichflug.Tests.GameService;
using Microsoft.Xna.Framework;

using Kranichflug.Platform.UI;

namespace Kranichflug.Tests.Progress;

[Collection("Game")]
public class NetworkTimeTests
{
    private const string ServedTime = "2026-12-19T16:15:00Z";
    private static readonly DateTime Served = new(2026, 12, 19, 16, 15, 0, DateTimeKind.Utc);

    /// <summary>
    /// Builds a game whose lock asks the given address. The reward time goes into the middle field
    /// of the coin record, and the default wait of 480 minutes is 8 hours. Text, dark text and
    /// button are wired up before the panel joins the scene roots.
    /// </summary>
    private static ProgressGame WithLock(string url, string rewardTime, int minutes = 480) => new(withCloud: false, timeUrl: url,
        before: s => s.SetString(SaveKeys.MuenzenID, $"0%{rewardTime}%0"),
        more: (rt, roots) =>
        {
            var panel = ProgressGame.Manager<MuenzenLevelSperre>(rt, "CoinLevel");
            var lockOf = panel.GetComponent<MuenzenLevelSperre>()!;
            lockOf.minTimePast = minutes;
            lockOf.timeAnzeige = panel.AddComponent<Text>();
            lockOf.timeAnzeigeBlack = rt.Objects.Create("Dark", panel.Transform).AddComponent<Text>();
            lockOf.muenzLevelButton = panel.AddComponent<Button>();
            roots.Add(panel);
        });

    private static MuenzenLevelSperre LockOf(ProgressGame game) => game.Runtime.Objects.FindFirst<MuenzenLevelSperre>()!;

    private static (string Text, string Dark, bool Open) Shown(ProgressGame game)
    {
        var lockOf = LockOf(game);
        return (lockOf.timeAnzeige!.Content, lockOf.timeAnzeigeBlack!.Content, lockOf.muenzLevelButton!.Interactable);
    }

    [Fact]
    public void CoinLevelOpensOneSecondAfterTheWaitHasPassedInNetworkTime()
    {
        using var server = new LocalHttpServer(ServerReply.Text(ServedTime));
        // 7:59:55 before the served time.
        using var game = WithLock(server.Url, "12/19/2026 08:15:05");
        var lockOf = LockOf(game);
        // The lock's time stays at the minimum until the reply is in, so the first other value
        // must be the served time itself.
        game.Runtime.FramesUntil(() => lockOf.timeNow != DateTime.MinValue, seconds: 5);
        Assert.Equal(Served, lockOf.timeNow);

        var seen = new Dictionary<TimeSpan, (string, string, bool)>();
        var last = lockOf.timeNow;
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            game.Frames(1);
            // Takes a picture of the display only in frames where the clock has moved by exactly
            // one second, and files it under the time passed since the reward. The first tick
            // gives 16:15:01 less 08:15:05, which is 7:59:56; eight seconds of frames reach past
            // the 8:00:01 that is looked up below.
            if (lockOf.timeNow - last == TimeSpan.FromSeconds(1)) seen[lockOf.timeNow - lockOf.dateTime] = Shown(game);
            last = lockOf.timeNow;
        }
        Assert.Equal(("00:00:02", "00:00:02", false), seen[new TimeSpan(7, 59, 58)]);
        Assert.Equal(("00:00:00", "00:00:00", false), seen[new TimeSpan(8, 0, 0)]);
        Assert.Equal((" ", " ", true), seen[new TimeSpan(8, 0, 1)]);
    }

    [Fact]
    public void LongWaitShowsOnlyHoursMinutesAndSeconds()
    {
        using var server = new LocalHttpServer(ServerReply.Text(ServedTime));
        // Default wait of 20 days, started 1 day, 1 hour and 30 seconds ago.
        using var game = WithLock(server.Url, "12/18/2026 15:14:30", minutes: 28800);
        var lockOf = LockOf(game);
        game.Runtime.FramesUntil(() => lockOf.timeNow != DateTime.MinValue, seconds: 5);
        game.Frames(61);
        // 28800 minutes are 20 days. Less 1 day, 1:00:30 that leaves 18 days and 22:59:30, and the
        // 61 frames take off about a second more. The text drops the 18 days, so it begins with
        // "22:59:".
        var left = lockOf.minTimePastSpan - (lockOf.timeNow - lockOf.dateTime);
        Assert.Equal(18, left.Days);
        Assert.Equal(($"{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}", false), (Shown(game).Text, Shown(game).Open));
        Assert.StartsWith("22:59:", Shown(game).Text);
    }

    /// <summary>
    /// Four ways to fail, each with a part of its message. The last reply holds a valid time, and
    /// the 2000 spaces behind it only push it over the size limit, so it must be refused for its
    /// length.
    /// </summary>
    public static TheoryData<ServerReply, string> BadServers => new()
    {
        { new ServerReply(Status: 503), "HTTP 503" },
        { new ServerReply(Hang: true), "no reply within" },
        { ServerReply.Text("<html>hello</html>"), "is not a date and time" },
        { ServerReply.Text(ServedTime + new string(' ', 2000)), "larger than 1024 bytes" },
    };

    [Theory]
    [MemberData(nameof(BadServers))]
    public void FailedTimeRequestReportsWhyAndKeepsTheLevelLocked(ServerReply reply, string error)
    {
        using var server = new LocalHttpServer(reply);
        // With a reward time in 2020 the wait is long over, so only the missing network time can
        // keep the level locked.
        using var game = WithLock(server.Url, "01/01/2020 00:00:00");
        // Shortened so that the server that never answers runs into the timeout well within the 5
        // seconds allowed below.
        game.Runtime.Services.Web.Timeout = TimeSpan.FromMilliseconds(300);
        (bool Ok, string? Error, DateTime Time)? answer = null;
        UTime.instance!.GetUtcTimeAsync((ok, why, time) => answer = (ok, why, time));
        game.Runtime.FramesUntil(() => answer != null, seconds: 5);

        Assert.False(answer!.Value.Ok);
        Assert.Contains(error, answer.Value.Error);
        Assert.Equal(DateTime.MinValue, answer.Value.Time);
        game.Frames(70);
        // Without a reply the clock only counts on from the minimum.
        Assert.Equal(1, LockOf(game).timeNow.Year);
        Assert.False(Shown(game).Open);
    }

    [Fact]
    public void WithoutNetworkTimeTheLockSaysWhyInsteadOfCounting()
    {
        using var server = new LocalHttpServer(new ServerReply(Status: 503));
        using var game = WithLock(server.Url, "01/01/2020 00:00:00");
        // Fetched by its key, so the test does not depend on the wording or language of the
        // message.
        string why = game.Runtime.Strings.Get(MuenzenLevelSperre.NoTimeKey);
        game.Runtime.FramesUntil(() => Shown(game).Text == why, seconds: 5);
        // More than a second passes, enough for a tick of the clock to overwrite the message if
        // counting went on.
        game.Frames(70);
        Assert.Equal((why, why, false), Shown(game));
    }

    [Fact]
    public void UnreadableRewardTimeCountsAsLongAgo()
    {
        using var server = new LocalHttpServer(ServerReply.Text(ServedTime));
        using var game = WithLock(server.Url, "not a time");
        game.Frames(1);
        Assert.Equal(1, game.Warnings("cannot be read"));
        // Before the reply the level must still be locked, although the reward time already counts
        // as long ago. It opens only after the served time is in and the clock has ticked once.
        Assert.False(Shown(game).Open);
        var lockOf = LockOf(game);
        game.Runtime.FramesUntil(() => lockOf.timeNow != DateTime.MinValue, seconds: 5);
        game.Frames(61);
        Assert.Equal((" ", " ", true), Shown(game));
    }

    [Theory]
    [InlineData("9999-12-31T23:59:59Z")]
    [InlineData("0001-01-01T00:00:00Z")]
    [InlineData("1999-12-31T23:59:59Z")]
    [InlineData("2201-01-01T00:00:00Z")]
    public void ReplyOutsideThePlausibleYearsIsAFailureAndKeepsTheLevelLocked(string reply)
    {
        // The first two cases are the ends of what DateTime can hold: a clock counting on from the
        // last second of 9999 would overflow, and the first moment of year 1 equals
        // DateTime.MinValue, the value that stands for no time. The other two lie closer to the
        // accepted years.
        using var server = new LocalHttpServer(ServerReply.Text(reply));
        using var game = WithLock(server.Url, "01/01/2020 00:00:00");
        (bool Ok, string? Error, DateTime Time)? answer = null;
        UTime.instance!.GetUtcTimeAsync((ok, why, time) => answer = (ok, why, time));
        game.Runtime.FramesUntil(() => answer != null, seconds: 5);
        game.Frames(70);

        Assert.Equal((false, DateTime.MinValue), (answer!.Value.Ok, answer.Value.Time));
        Assert.Contains(reply, answer.Value.Error);
        // An overflow while counting would throw inside the game loop, so the log is searched for
        // errors after more than a second of frames.
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Level == Platform.Diagnostics.LogLevel.Error);
        Assert.False(Shown(game).Open);
    }

    [Theory]
    [InlineData("de-DE", "01.02.2027 10:00:00", 2, 1)]
    [InlineData("de-DE", "2027-01-02T10:00:00Z", 1, 2)]
    [InlineData("en-US", "01/02/2027 10:00:00", 1, 2)]
    [InlineData("en-GB", "01/02/2027 10:00:00", 2, 1)]
    [InlineData("fr-FR", "2027-02-01 10:00:00Z", 2, 1)]
    public void ReplyIsReadAsIsoThenAsTheDevicesCulture(string culture, string reply, int month, int day)
    {
        // TryParseReply falls back to the current culture, which is why "01/02/2027" is 2 January
        // under en-US and 1 February under en-GB. The ISO replies keep their date whatever the
        // culture.
        using var device = new CultureScope(culture);
        Assert.True(UTime.TryParseReply(reply, out var utc));
        Assert.Equal((2027, month), (utc.Year, utc.Month));
        // A local reading may move the moment across midnight in the universal time.
        Assert.InRange(utc.Day, day - 1, day + 1);
    }

    [Theory]
    [InlineData("2026-12-19T16:15:00Z", "2026-12-19T16:15:00")]
    [InlineData("2026-12-19T17:15:00+01:00", "2026-12-19T16:15:00")]
    [InlineData("  2026-12-19T16:15:00.250Z\n", "2026-12-19T16:15:00.25")]
    public void ReplyIsReadAsUniversalTime(string reply, string expected)
    {
        Assert.True(UTime.TryParseReply(reply.Trim(), out var utc));
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        // The expected text has no zone and is parsed without any shift, so the clock readings are
        // compared directly: 17:15 at +01:00 must read 16:15. That the result is marked as
        // universal is checked on its own above.
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture), new DateTime(utc.Ticks));
    }

    [Fact]
    public void ReplyWithoutZoneCountsAsDeviceLocalTime()
    {
        Assert.True(UTime.TryParseReply("2026-12-19T16:15:00", out var utc));
        // The expected value is converted with the machine's own zone, so the test holds wherever
        // it runs.
        Assert.Equal(new DateTime(2026, 12, 19, 16, 15, 0, DateTimeKind.Local).ToUniversalTime(), utc);
    }

    [Fact]
    public void TimeUrlOptionTakesThePlaceOfTheDefaultAddress()
    {
        // This game is disposed at the end of the statement, before the second one puts its own
        // UTime into the static instance.
        using (var game = new ProgressGame(withCloud: false, timeUrl: "http://127.0.0.1:1/t")) Assert.Equal("http://127.0.0.1:1/t", UTime.instance!.Address);
        using var second = new ProgressGame(withCloud: false);
        // A machine may have the environment variable set, and a non-empty value then takes the
        // place of the built-in address. The test accepts either, so it does not fail on such a
        // machine.
        Assert.Equal(Environment.GetEnvironmentVariable(UTime.TimeUrlVariable) is { Length: > 0 } set ? set : UTime.TimeServer, UTime.instance!.Address);
    }

    [Fact]
    public void PlaneFlyingIntoTheCoinLevelTriggerRestartsOnlyTheRewardTime()
    {
        using var game = new ProgressGame(withCloud: false, before: s => s.SetString(SaveKeys.MuenzenID, "42%01/01/2020 00:00:00%7"),
            more: (rt, roots) =>
            {
                var end = ProgressGame.Manager<MuenzenLevelTrigger>(rt, "CoinLevelEnd");
                end.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector2(1f, 4f) });
                roots.Add(end);
                // At heights 1 and -1 both bodies pass through the box, which reaches from -2 to
                // 2. Only the one with the plane's tag may set the time, so the untagged crate
                // serves as the counter-check.
                roots.Add(Flyer(rt, "Crate", GameObject.Untagged, y: 1f));
                roots.Add(Flyer(rt, "Flugzeug", MuenzenLevelTrigger.PlaneTag, y: -1f));
            });
        // Half a second at speed 10 carries the bodies 5 units, from x = -2 to 3 and so right
        // through the trigger, which is 1 wide.
        game.Frames(30);
        var fields = game.Settings.GetString(SaveKeys.MuenzenID).Split('%');
        Assert.Equal(("42", "7"), (fields[0], fields[2]));
        Assert.True(RewardTime.TryParse(fields[1], out var written));
        // The written text has no fractions of a second and is in local time, so it is held
        // against DateTime.Now with a small tolerance. The single log line checked next shows that
        // one pass stores the time once.
        Assert.InRange((DateTime.Now - written).TotalSeconds, -1, 2);
        Assert.Equal(1, game.Runtime.Log.Lines.Count(l => l.Text == "Zeit abgespeichert: " + fields[1]));
    }

    /// <summary>A body gliding through the trigger from the left within a few frames.</summary>
    private static GameObject Flyer(GameRuntime runtime, string name, string tag, float y)
    {
        var go = new GameObject(runtime, name) { Tag = tag };
        go.Transform.Position = new Vector3(-2f, y, 0f);
        // Without gravity the body keeps its height and stays level with the trigger on its way.
        go.AddComponent(new RigidBody2D { GravityScale = 0f, Velocity = new Vector2(10f, 0f) });
        go.AddComponent(new CircleCollider { Radius = 0.2f });
        return go;
    }
}
