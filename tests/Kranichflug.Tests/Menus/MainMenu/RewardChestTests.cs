/*
 * Plays the menu's reward chest against a local server whose reply stands for network time. Menu
 * starts the scene with a chosen coin record and time source, AwaitAnswer runs frames until the
 * time check has settled, and Chest reads the state that the tests compare. The order matters:
 * before the answer the chest is neither ready nor counting down. LocalSave.instance is static,
 * and the shared "Game" collection keeps xUnit from running these classes side by side.
 */
using Kranichflug.Menus.MainMenu;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;
using Kranichflug.Tests.GameService;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Menus.MainMenu;

/// <summary>The menu scene's reward chest against a real time server on 127.0.0.1.</summary>
[Collection("Game")]
public class RewardChestTests
{
    /// <summary>
    /// Must name the same instant as Served: the server sends this text, and the expected times are
    /// reckoned from the other.
    /// </summary>
    private const string ServedTime = "2026-12-19T16:15:00Z";
    private static readonly DateTime Served = new(2026, 12, 19, 16, 15, 0, DateTimeKind.Utc);

    /// <summary>
    /// Without a server the url is used, by default a loopback port meant to give no time. A null
    /// coinRecord leaves the key unset, as on a first start. The rate panel's key is set beforehand
    /// because a fresh store opens that panel with the menu.
    /// </summary>
    private static LevelGame Menu(LocalHttpServer? server, string? coinRecord = null, string url = "http://127.0.0.1:9/none") =>
        new("Menu", timeUrl: server?.Url ?? url, before: s =>
        {
            s.SetInt(SaveKeys.RatePanel, 1);
            if (coinRecord != null) s.SetString(SaveKeys.MuenzenID, coinRecord);
        });

    private static Menu MenuOf(LevelGame game) => game.Runtime.Objects.FindFirst<Menu>()!;

    private static string RewardTimeBefore(TimeSpan before) => RewardTime.Format(Served - before);

    /// <summary>Runs until the chest check has had its answer: ready, counting down, or closed for want of time.</summary>
    private static void AwaitAnswer(LevelGame game)
    {
        var menu = MenuOf(game);
        // The reply comes over a real connection, so the number of frames it takes is not fixed;
        // the wait ends at whichever of the three outcomes shows first.
        game.Runtime.FramesUntil(() => menu.chestButton!.Interactable || menu.timeTextForDaylieChest1!.GameObject.ActiveSelf
            || menu.chestNoTime!.ActiveSelf, seconds: 10);
    }

    private static (bool Ready, bool CountingDown, string Label) Chest(LevelGame game)
    {
        var menu = MenuOf(game);
        // Both labels must agree in text and visibility, so the first can speak for the pair in
        // the result.
        Assert.Equal(menu.timeTextForDaylieChest1!.Content, menu.timeTextForDaylieChest2!.Content);
        Assert.Equal(menu.timeTextForDaylieChest1.GameObject.ActiveSelf, menu.timeTextForDaylieChest2.GameObject.ActiveSelf);
        return (menu.chestButton!.Interactable, menu.timeTextForDaylieChest1.GameObject.ActiveSelf, menu.timeTextForDaylieChest1.Content);
    }

    [Fact]
    public void AFirstStartFindsTheChestReadyAsSoonAsTheNetworkTimeArrives()
    {
        using var server = new LocalHttpServer(ServerReply.Text(DateTime.UtcNow.ToString("O")));
        using var game = Menu(server);
        game.Frames(1);
        Assert.False(Chest(game).Ready);
        AwaitAnswer(game);
        Assert.Equal((true, false), (Chest(game).Ready, Chest(game).CountingDown));
    }

    [Fact]
    public void TenMinutesAfterTheLastChestItCountsDownTwentyMinutesAndTheNextWaitStartsWhenItBecameReady()
    {
        using var server = new LocalHttpServer(ServerReply.Text(ServedTime));
        // The record's fields are split by %: coins first, then the time of the last reward. Ten
        // of the thirty minutes have passed, which leaves 00:20:00.
        using var game = Menu(server, $"500%{RewardTimeBefore(TimeSpan.FromMinutes(10))}%0");
        AwaitAnswer(game);
        var menu = MenuOf(game);
        Assert.True(Chest(game).CountingDown);
        Assert.Equal("00:20:00", Chest(game).Label);

        // The bound is 1,205 seconds at 60 frames each, the twenty minutes and five seconds to
        // spare. A chest that never gets ready leaves the loop still counting down and fails the
        // next assertion.
        for (int frame = 0; frame < (20 * 60 + 5) * 60 && !Chest(game).Ready; frame++) game.Frames(1);
        Assert.False(Chest(game).CountingDown);
        // Ready 20 minutes of network time after the check: 30 minutes after the last chest.
        Assert.Equal(Served + TimeSpan.FromMinutes(20), menu.actualTimeForSave);

        // Taken later, it still stores the moment it became ready; the fresh check then counts a whole wait.
        game.Frames(600);
        // The 600 frames above are ten seconds after 16:35:00. The reply has to change before the
        // chest is taken, because taking it leads to a new time check.
        server.Reply = ServerReply.Text("2026-12-19T16:35:10Z");
        game.Press("Chest Button");
        game.Press("Chest");
        Assert.Equal(Served + TimeSpan.FromMinutes(20), LocalSave.instance!.getTimeFromString());
        AwaitAnswer(game);
        Assert.Equal((false, true), (Chest(game).Ready, Chest(game).CountingDown));
        // The next chest is due at 17:05:00, thirty minutes after the stored 16:35:00; seen from
        // 16:35:10, 29 minutes 50 seconds remain.
        Assert.Equal("00:29:50", Chest(game).Label);
    }

    [Fact]
    public void ExactlyThirtyMinutesCountsDownOnceAndOpensAtOnce()
    {
        using var server = new LocalHttpServer(ServerReply.Text(ServedTime));
        // The boundary case: 15:45 plus thirty minutes is the served 16:15 itself, so the
        // remaining wait is zero and the moment of readiness equals Served.
        using var game = Menu(server, $"500%{RewardTimeBefore(TimeSpan.FromMinutes(30))}%0");
        AwaitAnswer(game);
        Assert.Equal((true, false), (Chest(game).Ready, Chest(game).CountingDown));
        Assert.Equal(Served, MenuOf(game).actualTimeForSave);
    }

    /// <summary>
    /// The records lack the second field, leave it empty, or hold text that is no time. Each must
    /// open the chest and not lock the player out.
    /// </summary>
    [Theory]
    [InlineData("500")]
    [InlineData("500%%7")]
    [InlineData("500%yesterday%7")]
    public void ACoinRecordWithoutAReadableRewardTimeFindsTheChestReadyWithAWarning(string record)
    {
        using var server = new LocalHttpServer(ServerReply.Text(ServedTime));
        using var game = Menu(server, record);
        AwaitAnswer(game);
        Assert.True(Chest(game).Ready);
        Assert.Contains(game.Runtime.Log.Lines, l => l.Level == Platform.Diagnostics.LogLevel.Warning && l.Text.Contains("MuenzenID"));
    }

    /// <summary>
    /// One reply fails by its status, the other arrives but cannot be read as a time; both must end
    /// like having no time at all.
    /// </summary>
    public static TheoryData<ServerReply> Unanswered => new()
    {
        new ServerReply(Status: 500),
        ServerReply.Text("not a time"),
    };

    [Theory]
    [MemberData(nameof(Unanswered))]
    public void WithoutNetworkTimeTheChestStaysClosedAndTheMenuSaysWhy(ServerReply reply)
    {
        using var server = new LocalHttpServer(reply);
        using var game = Menu(server);
        AwaitAnswer(game);
        // Pressing the closed chest must neither open it nor take the notice away.
        game.Press("Chest Button");
        Assert.Equal((false, false), (Chest(game).Ready, Chest(game).CountingDown));
        Assert.True(game.Object("No Time").ActiveSelf);
    }

    [Fact]
    public void NoServerAtAllLeavesTheChestClosedToo()
    {
        using var game = Menu(server: null);
        AwaitAnswer(game);
        Assert.True(game.Object("No Time").ActiveSelf);
        Assert.False(Chest(game).Ready);
    }

    [Fact]
    public void TakingTheChestPaysOneOfThreeRewardsInTheirShares()
    {
        using var server = new LocalHttpServer(ServerReply.Text(ServedTime));
        // Two hours is well past the wait, and the balance starts at 0, so the coins held
        // afterwards are exactly the reward.
        using var game = Menu(server, $"0%{RewardTimeBefore(TimeSpan.FromHours(2))}%0");
        AwaitAnswer(game);
        var menu = MenuOf(game);
        game.Press("Chest Button");
        game.Press("Chest");
        Assert.False(game.Object("AllChest").ActiveSelf);
        Assert.True(game.Object("ChestOpen").ActiveSelf);
        int paid = LocalSave.instance!.getMuenzen();
        Assert.Contains(paid, new[] { menu.gold1, menu.gold2, menu.gold3 });
        Assert.Equal("You win " + paid, menu.chooseTreasureText!.Content);
        Assert.Equal(menu.chooseTreasureText.Content, menu.chooseTreasureText2!.Content);

        // Each draw pays and writes the cloud copy, as a real one does; 2,000 keep the test short.
        const int draws = 2_000;
        // Seeding the three amounts also guards the payout: any other difference in the balance is
        // a missing key and throws.
        var counts = new Dictionary<int, int> { [menu.gold1] = 0, [menu.gold2] = 0, [menu.gold3] = 0 };
        // A fixed seed repeats the same draws in each run, so the shares below cannot fail by
        // chance.
        game.Runtime.Random.Reseed(7);
        for (int i = 0; i < draws; i++)
        {
            int before = LocalSave.instance.getMuenzen();
            // Called directly, so the draws need no wait between chests.
            menu.randomChest();
            counts[LocalSave.instance.getMuenzen() - before]++;
        }
        // Three standard deviations of 2,000 draws.
        Assert.InRange(counts[menu.gold1] / (double)draws, 1 / 3.8 - 0.03, 1 / 3.8 + 0.03);
        Assert.InRange(counts[menu.gold2] / (double)draws, 1 / 3.8 - 0.03, 1 / 3.8 + 0.03);
        // The weights 1, 1 and 1.8 add up to 3.8, so this share is about 0.474, and 888 to 1,007
        // of the draws pass.
        Assert.InRange(counts[menu.gold3] / (double)draws, 1.8 / 3.8 - 0.03, 1.8 / 3.8 + 0.03);
    }

    [Fact]
    public void ARatePanelDeclinedForGoodStaysHiddenAtTheNextVisitAndTheNewsAlwaysOpen()
    {
        // Built without the Menu helper, which would store the rate panel's key and keep the panel
        // from opening on the first visit.
        using (var first = new LevelGame("Menu"))
        {
            first.Frames(2);
            Assert.True(first.Object("RatePanel").ActiveSelf);
            first.Press("Never Button");
            Assert.False(first.Object("RatePanel").ActiveSelf);
            // Loading the scene again within the same game keeps the settings, so the refusal must
            // come from the store.
            first.Runtime.Scenes.LoadNow("Menu");
            first.Frames(2);
            Assert.False(first.Object("RatePanel").ActiveSelf);

            // The second round shows that closing the news does not stop it from opening again.
            for (int visit = 0; visit < 2; visit++)
            {
                first.Press("Extras Button");
                first.Frames(30);
                first.Press("News Button");
                Assert.True(first.Object("NewsPanel").ActiveSelf);
                Assert.Contains("News", first.PlayingSounds());
                first.Object("NewsPanel").FindDescendant("OK Button")!.GetComponent<Button>()!.Click();
                Assert.False(first.Object("NewsPanel").ActiveSelf);
                // This press folds the drop-down in again, so the next round starts from the same
                // state and the final check finds its panel hidden.
                first.Press("Extras Button");
                first.Frames(30);
            }
            Assert.False(first.Object("Drop Down").FindDescendant("Panel")!.ActiveSelf);
        }
    }
}
