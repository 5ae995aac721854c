/*
 * Checks LoadingManager's tips and loading screen, and how Menu.StarteLevel hands it a scene.
 * Start makes a game from a scene source written in code and loads "Start", whose builder
 * BuildStart fills the manager, screen, tip and menu fields as it runs. The test of a stalled load
 * replaces that game with one without deterministic loads and wraps its source in StalledSource,
 * which holds one scene back until a gate opens.
 */
using Kranichflug.Menus.Loading;
using Kranichflug.Menus.MainMenu;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.Menus.Loading;

/// <summary>The loading manager's sequence, its tips and its bad input, with the menu's level operations in front of it.</summary>
[Collection("Game")]
public sealed class LoadingManagerTests : IDisposable
{
    private TestGame game;
    private LoadingManager manager = null!;
    private GameObject screen = null!;
    private Text tip = null!;
    private Menu menu = null!;

    public LoadingManagerTests() => game = Start(deterministicLoads: true);

    private TestGame Start(bool deterministicLoads)
    {
        GameStatics.Reset();
        // The target scenes are empty because the tests need them only to exist; "42" is left out
        // on purpose of the missing scene test.
        var scenes = new CodeSceneSource().Add("Start", BuildStart).Add("1", (_, _) => { }).Add("7", (_, _) => { }).Add("Menu", (_, _) => { });
        var started = new TestGame(scenes, deterministicLoads: deterministicLoads);
        started.Runtime.Scenes.LoadNow("Start");
        started.Frames(1);
        return started;
    }

    public void Dispose()
    {
        game.Dispose();
        GameStatics.Reset();
    }

    private void BuildStart(Platform.Core.GameRuntime rt, List<GameObject> roots)
    {
        var canvas = new GameObject(rt, LoadingManager.ObjectName);
        screen = new GameObject(rt, "LoadingScreen");
        screen.Transform.SetParent(canvas.Transform, false);
        tip = screen.AddComponent<Text>();
        manager = canvas.AddComponent<LoadingManager>();
        manager.loadingScreen = screen;
        manager.loadbar = screen.AddComponent<Image>();
        manager.tippText = tip;
        manager.tipps = ["a", "b", "c"];
        var menuObject = new GameObject(rt, "Menu");
        menu = menuObject.AddComponent<Menu>();
        // The loading screen is not listed as a root, since it already hangs below the canvas.
        roots.Add(canvas);
        roots.Add(menuObject);
    }

    [Fact]
    public void TheLastTipIsNeverDrawnAndASingleTipAlwaysIs()
    {
        var seen = new HashSet<string>();
        // If both tips are equally likely, 300 draws practically cannot miss one of them, so the
        // exact set can be asserted.
        for (int i = 0; i < 300; i++)
        {
            manager.setTipp();
            seen.Add(tip.Content);
        }
        Assert.Equal(["Tipp: a", "Tipp: b"], seen.Order());

        manager.tipps = ["only"];
        manager.setTipp();
        Assert.Equal("Tipp: only", tip.Content);

        // With no tips there is nothing to draw, and the label must keep its text.
        manager.tipps = [];
        tip.Content = "before";
        manager.setTipp();
        Assert.Equal("before", tip.Content);
    }

    [Theory]
    [InlineData(0, "1")]
    [InlineData(7, "7")]
    public void StarteLevelWithoutANameLoadsTheChosenLevelBehindTheScreenEvenWithTimeStopped(int chosen, string scene)
    {
        // Zero stands for no choice made, in which case the empty name must lead to level 1.
        if (chosen > 0) menu.waehleLevel(chosen);
        // At time scale 0 scaled waits would never end, so the sequence passes only if it runs on
        // unscaled time.
        game.Runtime.Clock.TimeScale = 0f;
        menu.StarteLevel("");
        game.Frames(1);
        Assert.True(screen.ActiveSelf);
        Assert.Contains(game.Runtime.Log.Lines, l => l.Text == "Menu: StarteLevel()");
        Assert.Contains(game.Runtime.Log.Lines, l => l.Text == $"LoadingManager: ladeLevel({scene})");

        // The change of scene gets 62 frames, just over a second at 60 per second, and the screen
        // then five more to hide.
        game.FramesUntil(() => game.Runtime.Scenes.ActiveSceneName == scene, limit: 62);
        game.FramesUntil(() => !screen.ActiveSelf, limit: 5);
        Assert.Equal(1f, manager.ao!.Progress);
    }

    [Fact]
    public void ASceneThatDoesNotExistGetsOneWarningAndLeavesTheMenuAsItIs()
    {
        menu.StarteLevel("42");
        // Ninety frames are longer than the 62 a successful load is given above, so a wrong scene
        // change would have had time to show.
        game.Frames(90);

        Assert.Equal("Start", game.Runtime.Scenes.ActiveSceneName);
        Assert.False(screen.ActiveSelf);
        Assert.Single(game.Runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"42\""));
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    [Fact]
    public void AStalledLoadGivesTheScreenUpAfterItsPollCapAndTheSceneStillComes()
    {
        // The constructor has already started a deterministic game; it goes first, because Start
        // resets the statics and refills the shared fields.
        game.Dispose();
        game = Start(deterministicLoads: false);
        using var gate = new ManualResetEventSlim();
        // Wraps the source already in place, so scenes other than "7" are read as before.
        game.Runtime.Scenes.Source = new StalledSource(game.Runtime.Scenes.Source, "7", gate);
        manager.ladeLevel("7");

        // Frames of exactly one poll wait: the first second, then 251 polls until the counter reaches 5.
        int frames = 0;
        // The bound of 1000 ends the loop even if the screen never hides, and the range check
        // below then fails.
        while (screen.ActiveSelf && frames < 1000)
        {
            game.Runtime.RunFrame(LoadingManager.PollWait);
            frames++;
        }
        // Fifty frames for the first second mean a poll wait of 0.02 seconds; with 251 polls that
        // makes 301 frames, accepted from 299 to 303.
        Assert.InRange(frames, 50 + 251 - 2, 50 + 251 + 2);
        Assert.Equal("Start", game.Runtime.Scenes.ActiveSceneName);

        // Giving up the screen does not cancel the load: once the gate opens, the blocked read
        // finishes and the scene goes live.
        gate.Set();
        FramesUntilLoaded("7");
    }

    /// <summary>Frames until the scene is live; each frame gives the reading thread a moment, as real frames would.</summary>
    private void FramesUntilLoaded(string scene) =>
        game.FramesUntil(() =>
        {
            Thread.Sleep(1);
            return game.Runtime.Scenes.ActiveSceneName == scene;
        }, limit: 2000);

    /// <summary>Reads one scene only once the test lets it, as a very slow disk would.</summary>
    private sealed class StalledSource(ISceneSource inner, string slow, ManualResetEventSlim gate) : ISceneSource
    {
        public bool HasScene(string name) => inner.HasScene(name);

        public SceneBlueprint ReadScene(string name)
        {
            // The wait blocks the calling thread, so the read must not run on the thread that
            // drives the frames, or the test would never reach gate.Set.
            if (name == slow) gate.Wait();
            return inner.ReadScene(name);
        }

        public ObjectTemplate? FindTemplate(string name) => inner.FindTemplate(name);
    }
}
