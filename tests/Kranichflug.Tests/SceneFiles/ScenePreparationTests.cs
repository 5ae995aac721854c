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
            .Scene("1", "scene: \"1\"\nobjects:\n  - name: Flugzeug\n");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>Done after a set number of calls, as the window's texture uploads are after a few frames.</summary>
    private sealed class StepsPreparer(int steps) : IScenePreparer
    {
        public readonly List<string> Calls = new();
        private int done;

        public float Progress => (float)done / steps;

        public bool Prepare(SceneBlueprint scene)
        {
            Calls.Add(scene.Name);
            return ++done >= steps;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AScriptedRunHoldsItsFramesUntilThePreparedSceneGoesLiveAtTheEndOfTheSameFrame(int steps)
    {
        using var game = folder.StartGame(deterministicSceneLoads: true);
        game.Scenes.LoadNow("Menu");
        var preparer = new StepsPreparer(steps);
        game.Scenes.Preparer = preparer;
        var op = game.Scenes.LoadAsync("1");
        game.RunFrame(Frame);
        long frameOfTheChange = game.Clock.FrameCount;

        for (int tick = 0; tick < 10_000 && game.Scenes.HoldsFrames; tick++)
        {
            Assert.Equal("Menu", game.Scenes.ActiveSceneName);
            game.Scenes.ContinueHeldLoad();
            if (game.Scenes.HoldsFrames) Thread.Sleep(1);
        }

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
        using var game = folder.StartGame(deterministicSceneLoads: false);
        game.Scenes.LoadNow("Menu");
        var preparer = new StepsPreparer(4);
        game.Scenes.Preparer = preparer;
        var op = game.Scenes.LoadAsync("1");
        var progress = new List<float>();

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
        Assert.Equal(new[] { 0.925f, 0.95f, 0.975f }, progress, (a, b) => Math.Abs(a - b) < 1e-4f);
        Assert.Equal(1f, op.Progress);
    }
}
