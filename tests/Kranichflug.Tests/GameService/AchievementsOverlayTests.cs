/*
 * Tests the achievements overlay from the request to the service up to the clicks that close it.
 * Most tests sign in with SignedIn, open the overlay with Show and then act through ClickAt or
 * PressEscape, which script real input and run the frames that process it. Service answers arrive
 * in later frames, so the helpers run frames before anything is checked. Closing is judged by what
 * remains: overlay objects, canvases, persistent roots and the service's own flag.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Services.GameService;
using Kranichflug.Platform.Services.GameService.Overlay;
using Kranichflug.Platform.UI;
using Kranichflug.Tests.Engine;
using Kranichflug.Tests.UI;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.GameService;

[Collection("Allocation")]
public class AchievementsOverlayTests
{
    /// <summary>As many as the game has: three named ones to look at, the rest to fill two pages.</summary>
    private static readonly AchievementDefinition[] Definitions =
    [
        new("coins", "Coins", "Collect 100 coins.", 100),
        new("boss", "Boss", "Beat the boss."),
        new("shop", "Shopper", "Buy 10 things.", 10),
        .. Enumerable.Range(1, 22).Select(i => new AchievementDefinition("world-" + i, "World " + i, "Open world " + i + ".")),
    ];

    /// <summary>
    /// Leaves coins at 40 of 100, boss completed by one report, shop completed by counting to 10 of
    /// 10, and the 22 worlds untouched. Sign-in gets a frame of its own because requests of a
    /// signed-out player fail; the last frame lets the three reports be answered.
    /// </summary>
    private static LocalGameService SignedIn(TestGame game)
    {
        var service = (LocalGameService)game.Runtime.Services.GameService;
        service.Initialize(new GameServiceConfiguration(false, Definitions));
        service.Authenticate(_ => { });
        game.Frames(1);
        Assert.True(service.IsAuthenticated);
        service.IncrementAchievement("coins", 40, _ => { });
        service.ReportProgress("boss", 100, _ => { });
        service.IncrementAchievement("shop", 10, _ => { });
        game.Frames(1);
        return service;
    }

    private static List<AchievementsOverlay> Overlays(TestGame game) => game.Runtime.Objects.FindAll<AchievementsOverlay>();

    /// <summary>Asks the service for the list and runs the frames until the overlay shows its answer.</summary>
    private static AchievementsOverlay Show(TestGame game, IGameService service)
    {
        service.ShowAchievementsUI();
        // The pattern wants exactly one overlay whose message is no longer the loading text. An
        // empty answer ends the wait too, as the message then changes to NoneLoaded.
        game.FramesUntil(() => Overlays(game) is [{ Message.Key: not AchievementTexts.Loading }], limit: 5);
        return Overlays(game)[0];
    }

    /// <summary>A click (down, then up a frame later) at a screen point, through the real input path.</summary>
    private static void ClickAt(TestGame game, Vector2 at)
    {
        // Script frames are absolute, so they are counted from the current one: at frame 100 the
        // pointer goes down in 101 and up in 102, and the third frame gives the result time to
        // take effect. Setting Source replaces any earlier script.
        long f = game.Runtime.Clock.FrameCount;
        game.Runtime.Input.Source = ScriptedInput.Parse([$"{f + 1} pointer down {at.X} {at.Y}", $"{f + 2} pointer up {at.X} {at.Y}"]);
        game.Frames(3);
    }

    private static void PressEscape(TestGame game)
    {
        long f = game.Runtime.Clock.FrameCount;
        game.Runtime.Input.Source = ScriptedInput.Parse([$"{f + 1} key Escape down", $"{f + 2} key Escape up"]);
        game.Frames(3);
    }

    private static AchievementRow RowOf(AchievementsOverlay overlay, string id)
    {
        // Rows on a hidden page are found as well, since they stay in the list and are merely
        // inactive.
        foreach (var row in overlay.Rows)
            if (row.State.Id == id) return row;
        throw new Xunit.Sdk.XunitException($"no row for {id}");
    }

    /// <summary>
    /// The cases are the four states SignedIn leaves: completed without steps shows a status but no
    /// count; untouched shows neither; part-way shows a count and keeps its lock; completed by
    /// counting shows both and has no lock.
    /// </summary>
    [Theory]
    [InlineData("boss", "Boss", "Beat the boss.", AchievementTexts.Unlocked, "", false)]
    [InlineData("world-3", "World 3", "Open world 3.", "", "", true)]
    [InlineData("coins", "Coins", "Collect 100 coins.", "", "40/100", true)]
    [InlineData("shop", "Shopper", "Buy 10 things.", AchievementTexts.Unlocked, "10/10", false)]
    public void OpeningShowsOneRowPerAchievementWithItsTexts(string id, string title, string description, string status, string steps, bool locked)
    {
        using var game = new TestGame();
        var overlay = Show(game, SignedIn(game));

        // Comparing the ids in sequence also fixes the order of the rows to that of the
        // definitions.
        Assert.Equal(Definitions.Select(d => d.Id), overlay.Rows.Select(r => r.State.Id));
        var row = RowOf(overlay, id);
        Assert.Equal((title, description, status, steps), (row.Title.Content, row.Description.Content, row.Status.Content, row.Steps.Content));
        Assert.Equal(locked, row.LockIcon != null);
        Assert.Equal("", overlay.Message.Content);
        var canvas = overlay.GetComponent<Canvas>()!;
        Assert.Equal(AchievementsOverlay.CanvasSortingOrder, canvas.SortingOrder);
        Assert.Contains(canvas, game.Runtime.Graphics.Canvases);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    [Fact]
    public void TwentyFiveAchievementsMakeTwoPagesThatTheButtonsTurn()
    {
        using var game = new TestGame();
        var overlay = Show(game, SignedIn(game));
        // Counts afresh at each call. All 25 rows exist from the start, and turning a page changes
        // which are active, so Rows.Count could not tell the pages apart.
        int Visible() => overlay.Rows.Count(r => r.Root.ActiveInHierarchy);
        var next = overlay.GameObject.FindDescendant("Next")!.GetComponent<Button>()!;
        var previous = overlay.GameObject.FindDescendant("Previous")!.GetComponent<Button>()!;

        // Two pages for 25 rows hold while RowsPerPage is between 13 and 24; the second page then
        // shows the remaining 25 - RowsPerPage.
        Assert.Equal((2, 0, AchievementPages.RowsPerPage), (overlay.Pages.Count, overlay.Pages.Current, Visible()));
        Assert.False(previous.Interactable);
        // Clicking the middle of the button's screen rectangle tests its placement and hit area
        // along with its handler.
        ClickAt(game, next.GetComponent<Image>()!.ScreenRect.Center);
        Assert.Equal((1, Definitions.Length - AchievementPages.RowsPerPage), (overlay.Pages.Current, Visible()));
        Assert.False(next.Interactable);
        Assert.True(RowOf(overlay, "world-22").Root.ActiveInHierarchy);
        ClickAt(game, previous.GetComponent<Image>()!.ScreenRect.Center);
        Assert.Equal(0, overlay.Pages.Current);
    }

    [Theory]
    [InlineData(20f, 360f)]   // on the dimmed backdrop beside the panel
    [InlineData(640f, 360f)]  // on the panel itself
    public void AClickOnTheOverlayNeverReachesAButtonBelow(float x, float y)
    {
        using var ui = new UiFixture();
        // The button sits exactly at the point to be clicked, on a canvas the overlay has to cover
        // although it has sorting order 50.
        var (_, below) = ui.AddButton(ui.AddCanvas("Scene UI", sortingOrder: 50), "Below", new Vector2(x, y));
        var game = ui.Game;
        var service = SignedIn(game);
        Show(game, service);

        ClickAt(game, new Vector2(x, y));
        Assert.Equal(0, below.Clicks);
        // The overlay must still be there, so a click on the backdrop or the panel does not close
        // it either.
        Assert.Single(Overlays(game));

        // Once it is gone the same click lands, so it was the overlay that held it back.
        PressEscape(game);
        ClickAt(game, new Vector2(x, y));
        Assert.Equal(1, below.Clicks);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("escape")]
    [InlineData("service")]
    public void ClosingRemovesTheOverlayAndTellsTheService(string how)
    {
        using var game = new TestGame();
        var service = SignedIn(game);
        var overlay = Show(game, service);
        // Fetched while the overlay is alive, because the component is destroyed by the time the
        // canvas list is checked.
        var canvas = overlay.GetComponent<Canvas>()!;
        Assert.True(service.AchievementsOverlayShown);

        switch (how)
        {
            case "close button": ClickAt(game, overlay.CloseButton.GetComponent<Image>()!.ScreenRect.Center); break;
            case "escape": PressEscape(game); break;
            // A direct call runs no frames, unlike the two input helpers, so one is added here
            // before the overlay is expected to be destroyed.
            case "service": service.CloseAchievementsOverlay(); game.Frames(1); break;
        }

        Assert.False(service.AchievementsOverlayShown);
        Assert.True(overlay.IsDestroyed);
        Assert.Empty(Overlays(game));
        Assert.DoesNotContain(canvas, game.Runtime.Graphics.Canvases);
        // The open overlay is a persistent root, so one left behind would outlive later scene
        // loads.
        Assert.Empty(game.Runtime.Objects.PersistentRoots);
    }

    [Fact]
    public void AskingAgainWhileOpenKeepsOneOverlayAndReopeningShowsTheNewState()
    {
        using var game = new TestGame();
        var service = SignedIn(game);
        // Show asks again before a frame has run, so two requests are waiting at once; the third
        // request below comes with the overlay already open. Neither may add a second overlay or
        // double the rows.
        service.ShowAchievementsUI();
        var overlay = Show(game, service);
        service.ShowAchievementsUI();
        game.Frames(3);

        Assert.Same(overlay, Assert.Single(Overlays(game)));
        Assert.Equal(Definitions.Length, overlay.Rows.Count);
        Assert.Single(game.Runtime.Objects.PersistentRoots);

        overlay.Close();
        // SignedIn left 40 steps, so 60 more reach exactly 100 and unlock the achievement. The new
        // overlay must show that, which rows kept from the first one would not.
        service.IncrementAchievement("coins", 60, _ => { });
        var reopened = Show(game, service);
        Assert.NotSame(overlay, reopened);
        Assert.Equal((AchievementTexts.Unlocked, "100/100"), (RowOf(reopened, "coins").Status.Content, RowOf(reopened, "coins").Steps.Content));
    }

    [Fact]
    public void TheOverlayStaysOpenOnTopAcrossASceneLoadAndClosesCleanlyAfterwards()
    {
        // Scene B brings its own canvas, so the sorting check after the load has something to
        // compare the overlay with.
        var scenes = new CodeSceneSource().Add("A", (_, _) => { }).Add("B", (runtime, roots) =>
        {
            var go = new GameObject(runtime, "B UI");
            go.AddComponent(new Canvas { SortingOrder = 10 });
            roots.Add(go);
        });
        using var game = new TestGame(scenes);
        game.Runtime.Scenes.LoadNow("A");
        var service = SignedIn(game);
        var overlay = Show(game, service);

        game.Runtime.Scenes.Load("B");
        // Load, unlike LoadNow, does not switch within the call, so frames are run before the
        // active scene is checked.
        game.Frames(2);
        Assert.Equal("B", game.Runtime.Scenes.ActiveSceneName);
        Assert.False(overlay.IsDestroyed);
        Assert.Same(overlay, Assert.Single(Overlays(game)));
        Assert.Equal(Definitions.Length, overlay.Rows.Count);
        Assert.True(service.AchievementsOverlayShown);
        var sorted = new List<Canvas>();
        Canvas.CollectSorted(game.Runtime, sorted);
        // The last canvas in the sorted list is the topmost one, so the overlay still lies above
        // the new scene's canvas.
        Assert.Same(overlay.GetComponent<Canvas>(), sorted[^1]);

        PressEscape(game);
        Assert.Empty(Overlays(game));
        Assert.Empty(game.Runtime.Objects.PersistentRoots);
        Assert.False(service.AchievementsOverlayShown);
    }

    [Fact]
    public void ASignedOutPlayerSeesAnEmptyListAndALateListBuildsNothingAfterClosing()
    {
        using var game = new TestGame();
        var service = (LocalGameService)game.Runtime.Services.GameService;
        // Authenticate is left out on purpose: the service still answers a signed-out player, with
        // an empty list that ends the wait in Show.
        service.Initialize(new GameServiceConfiguration(false, Definitions));
        var overlay = Show(game, service);
        Assert.Equal(AchievementTexts.NoneLoaded, overlay.Message.Key);
        Assert.Empty(overlay.Rows);
        Assert.False(overlay.GameObject.FindDescendant("Next")!.ActiveSelf);
        overlay.Close();

        // Closed in the frame it opened: the list that comes next frame finds it gone.
        service.ShowAchievementsUI();
        // Show cannot be used here, as it would wait for the list. One frame is enough to create
        // the overlay while its list is still on the way.
        game.Frames(1);
        var early = Assert.Single(Overlays(game));
        early.Close();
        // These frames let the late list arrive; it must neither add rows to the closed overlay
        // nor raise an error.
        game.Frames(2);
        Assert.Empty(early.Rows);
        Assert.Empty(game.Runtime.Objects.PersistentRoots);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    [Fact]
    public void MissingSpritesLeavePlainColoursAndATextLock()
    {
        // The random part of the name keeps parallel or repeated runs from sharing a folder.
        string emptyAssets = Path.Combine(Path.GetTempPath(), "kranichflug-noassets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(emptyAssets);
        try
        {
            using var runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, AssetFolder = emptyAssets });
            var service = runtime.Services.GameService;
            service.Initialize(new GameServiceConfiguration(false, Definitions));
            service.Authenticate(_ => { });
            service.ShowAchievementsUI();
            // Sign-in and the request were made without a frame between them, so these four frames
            // cover both answers and the building of the rows.
            for (int i = 0; i < 4; i++) runtime.RunFrame(TestGame.FrameTime);

            var overlay = runtime.Objects.FindFirst<AchievementsOverlay>()!;
            var row = RowOf(overlay, "world-1");
            // Without a picture the lock is told by the status text, where a locked row otherwise
            // has an empty status.
            Assert.Equal((AchievementTexts.LockedWithoutPicture, null), (row.Status.Content, row.LockIcon));
            var panel = overlay.GameObject.FindDescendant("Panel")!.GetComponent<Panel>()!;
            Assert.Null(panel.Sprite);
            // Full opacity matters here because the plain colour is all that the panel has to
            // draw.
            Assert.Equal(255, panel.Color.A);
            Assert.Equal(Definitions.Length, overlay.Rows.Count);
            Assert.Equal(0, runtime.ErrorCount);
        }
        finally
        {
            Directory.Delete(emptyAssets, recursive: true);
        }
    }

    [Fact]
    public void AShownOverlayWithAFingerOnItAllocatesNothingPerFrame()
    {
        using var game = new TestGame();
        var overlay = Show(game, SignedIn(game));
        var centre = overlay.CloseButton.GetComponent<Image>()!.ScreenRect.Center;
        long f = game.Runtime.Clock.FrameCount;
        // The touch goes down and is never lifted, so the button stays pressed during the whole
        // measurement.
        game.Runtime.Input.Source = ScriptedInput.Parse([$"{f + 1} touch 2 down {centre.X} {centre.Y}"]);
        // The list arrives from the service's worker; measure once it is in and drawn.
        game.Frames(120);
        Assert.NotEmpty(overlay.Rows);

        // The counter covers this thread alone, so work on the service's worker does not show in
        // it. The 120 frames before have already paid for one-time costs such as building the
        // rows.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the finger really was held on the button, without which the measurement would
        // cover an idle overlay.
        Assert.True(overlay.CloseButton.IsPressed);
        Assert.False(overlay.IsDestroyed);
    }
}
