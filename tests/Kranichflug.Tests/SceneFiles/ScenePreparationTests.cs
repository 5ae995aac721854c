using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.SceneFiles;

/// <summary>A background-read scene goes live only once the host has prepared it, without changing when a scripted run sees it.</summary>
public class ScenePreparationTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SceneFileFolder folder = new();

    public ScenePreparationTests()
    {
        folder.Scene("Menu", "scene: Menu\nobjects:\n  - name: Title\n")
            .Scene("1", "scene: \"1\"\nobjects:\n  - name: Flugzeug\n    children:\n      - name: Propeller\n  - name: Ziel\n")
            .Scene("Broken", "scene: Broken\nobjects:\n  - name: [\n");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Done after a set number of calls, as the window's texture uploads are after a few frames;
    /// then keeps what it is given of the built scene, and what was live meanwhile.
    /// </summary>
    private sealed class StepsPreparer(int steps, int builtSteps = 1) : IScenePreparer
    {
        public readonly List<string> Calls = new();
        public readonly List<(IReadOnlyList<GameObject> Roots, string ActiveScene, bool AnyLive)> Built = new();
        private int done;

        /// <summary>
        /// Steps must be above zero; with 4 steps the calls report 0.25, 0.5, 0.75 and 1.
        /// </summary>
        public float Progress => (float)done / steps;

        public bool Prepare(SceneBlueprint scene)
        {
            Calls.Add(scene.Name);
            // Counts first and compares after, so with 4 steps the first three calls return false
            // and the fourth returns true.
            return ++done >= steps;
        }

        public bool PrepareBuilt(SceneBlueprint scene, IReadOnlyList<GameObject> roots)
        {
            // Needs at least one root, since the runtime is reached through the first. The active
            // scene is read at the time of the call, which is what shows whether the old scene was
            // still running.
            var active = roots[0].Runtime.Scenes.ActiveSceneName;
            // Looks at the roots and their direct children, which covers scene "1" with Propeller
            // one level below Flugzeug. A deeper test scene would need a deeper search.
            Built.Add((roots, active, roots.Any(r => r.IsLive || r.Transform.Children.Any(c => c.GameObject.IsLive))));
            return Built.Count >= builtSteps;
        }
    }

    /// <summary>A game on the menu whose host prepares scenes with <paramref name="preparer"/>.</summary>
    private GameRuntime StartOnTheMenu(bool deterministicSceneLoads, IScenePreparer preparer)
    {
        var game = folder.StartGame(deterministicSceneLoads);
        game.Scenes.LoadNow("Menu");
        // Set only after the menu is loaded, so that Calls and Built hold nothing but the load
        // under test.
        game.Scenes.Preparer = preparer;
        return game;
    }

    /// <summary>Runs the held ticks a window would, until the load lets the frames go on.</summary>
    private static void RunHeldTicks(GameRuntime game)
    {
        // The limit keeps a stuck load from hanging the run. Reaching it does not fail here, so
        // callers must check HoldsFrames or the active scene afterwards. The sleep gives the
        // background read time to get on.
        for (int tick = 0; tick < 10_000 && game.Scenes.HoldsFrames; tick++)
        {
            // Checked before each step, so a scene that went live while frames were still held
            // would fail here. It also ties this helper to games begun with StartOnTheMenu.
            Assert.Equal("Menu", game.Scenes.ActiveSceneName);
            game.Scenes.ContinueHeldLoad();
            if (game.Scenes.HoldsFrames) Thread.Sleep(1);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AScriptedRunHoldsItsFramesUntilThePreparedSceneGoesLiveAtTheEndOfTheSameFrame(int steps)
    {
        var preparer = new StepsPreparer(steps);
        using var game = StartOnTheMenu(true, preparer);
        var op = game.Scenes.LoadAsync("1");
        game.RunFrame(Frame);
        // Taken after the frame that asked for the load. The held ticks must not advance the
        // clock, so a scripted run counts the same frames whether preparation takes one step or
        // five.
        long frameOfTheChange = game.Clock.FrameCount;

        RunHeldTicks(game);

        Assert.False(game.Scenes.HoldsFrames);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("1", game.Scenes.ActiveSceneName);
        Assert.Equal(frameOfTheChange, game.Clock.FrameCount);
        Assert.Equal(Enumerable.Repeat("1", steps), preparer.Calls);
        Assert.True(game.Objects.Find("Flugzeug")!.IsLive);
        Assert.Equal(0, game.ErrorCount);
    }

    [Fact]
    public void APlayersLoadKeepsTheOldSceneWhileThePreparationRunsAndShowsItInTheProgress()
    {
        var preparer = new StepsPreparer(4);
        using var game = StartOnTheMenu(false, preparer);
        var op = game.Scenes.LoadAsync("1");
        var progress = new List<float>();

        // Allows up to 600 frames because the time of the background read is not fixed; progress
        // is recorded only once the preparer has been called.
        for (int frame = 0; frame < 600 && !op.IsDone; frame++)
        {
            game.RunFrame(Frame);
            Assert.False(game.Scenes.HoldsFrames);
            if (op.IsDone) break;
            Assert.Equal("Menu", game.Scenes.ActiveSceneName);
            if (preparer.Calls.Count > 0) progress.Add(op.Progress);
            Thread.Sleep(1);
        }

        Assert.Equal("1", game.Scenes.ActiveSceneName);
        Assert.Equal(4, preparer.Calls.Count);
        // The load shows 0.9 plus a tenth of the preparer's progress: 1/4 gives 0.925, 2/4 gives
        // 0.95 and 3/4 gives 0.975. One more frame still reads 0.975 before the load is done, so
        // the full 1 is seen only with the new scene live.
        Assert.Equal(new[] { 0.925f, 0.95f, 0.975f, 0.975f }, progress, (a, b) => Math.Abs(a - b) < 1e-4f);
        Assert.Equal(1f, op.Progress);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    [InlineData(false, 3)]
    public void AChangeAskedForInAFrameIsReadAndBuiltBetweenFramesAndOnlyBroughtLiveAtTheEndOfThatFrame(bool deterministicSceneLoads, int builtSteps)
    {
        var preparer = new StepsPreparer(2, builtSteps);
        using var game = StartOnTheMenu(deterministicSceneLoads, preparer);
        game.Scenes.Load("1");
        game.RunFrame(Frame);
        long frameOfTheChange = game.Clock.FrameCount;

        // Load holds the frames in both modes, unlike LoadAsync, which does so only when loads are
        // deterministic.
        Assert.True(game.Scenes.HoldsFrames);
        RunHeldTicks(game);

        Assert.Equal("1", game.Scenes.ActiveSceneName);
        Assert.Equal(frameOfTheChange, game.Clock.FrameCount);
        Assert.Equal(builtSteps, preparer.Built.Count);
        // Built once, before the change, while the old scene ran and nothing of the new one was live:
        // the change brings exactly those objects live, in the order they were built.
        Assert.All(preparer.Built, b => Assert.Same(preparer.Built[0].Roots, b.Roots));
        Assert.All(preparer.Built, b => Assert.Equal(("Menu", false), (b.ActiveScene, b.AnyLive)));
        Assert.Equal(preparer.Built[0].Roots, game.Objects.SceneRoots);
        Assert.Equal(new[] { "Flugzeug", "Ziel" }, game.Objects.SceneRoots.Select(r => r.Name));
        Assert.Same(preparer.Built[0].Roots[0].Transform.Children[0].GameObject, game.Objects.Find("Propeller"));
        Assert.True(game.Objects.Find("Propeller")!.IsLive);
        Assert.Equal(0, game.ErrorCount);
    }

    [Fact]
    public void AChangeToASceneThatCannotBeReadReportsItAndLetsTheOldSceneRunOn()
    {
        var preparer = new StepsPreparer(1);
        using var game = StartOnTheMenu(false, preparer);
        // The scene's list is never closed, so reading it fails before there is a blueprint; that
        // is why the preparer is never called. The hold must still be released, or the menu could
        // not run its next frame.
        game.Scenes.Load("Broken");
        game.RunFrame(Frame);

        RunHeldTicks(game);
        game.RunFrame(Frame);

        Assert.False(game.Scenes.HoldsFrames);
        Assert.Equal("Menu", game.Scenes.ActiveSceneName);
        Assert.True(game.Objects.Find("Title")!.IsLive);
        Assert.Equal(1, game.ErrorCount);
        Assert.Empty(preparer.Calls);
    }
}
