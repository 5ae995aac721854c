namespace Kranichflug.Tests.SceneFiles;

/// <summary>Scene files through the running game's scene manager: refusal of a bad scene, and loading in the background.</summary>
public class SceneFileLoadingTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly SceneFileFolder folder = new();

    public SceneFileLoadingTests()
    {
        folder.Template("Managers", "template: Managers\nobject:\n  components: [{type: SceneFileReceiver}]\n")
            .Scene("Menu", "scene: Menu\ninclude: [Managers]\nobjects:\n  - name: Title\n    components: [{type: SceneFileShowcase, count: 1}]\n")
            .Scene("1", "scene: \"1\"\ninclude: [Managers]\nobjects:\n  - name: Flugzeug\n    components: [{type: SceneFileShowcase, count: 2, target: Managers}]\n")
            .Scene("2", "scene: \"2\"\nobjects:\n  - name: Flugzeug\n    components: [{type: SceneFileShowcase, powr: 3}]\n");
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ABadSceneIsRefusedAndTheRunningSceneStays()
    {
        using var game = folder.StartGame();
        game.Scenes.LoadNow("Menu");
        game.RunFrame(Frame);
        var title = game.Objects.Find("Title")!;

        // Load only requests the change; the frames that follow carry it out or refuse it.
        game.Scenes.Load("2");
        game.RunFrame(Frame);
        game.RunFrame(Frame);

        Assert.Equal("Menu", game.Scenes.ActiveSceneName);
        // The same object must still be there, which rules out that "Menu" was torn down and
        // loaded again.
        Assert.Same(title, game.Objects.Find("Title"));
        Assert.False(title.IsDestroyed);
        // Two frames have run, so a count of one also shows that the failed load is not tried
        // again each frame.
        Assert.Equal(1, game.ErrorCount);
        Assert.True(game.Log.Contains("Scene \"2\" could not be loaded: assets/scenes/2.yaml:4: unknown field \"powr\" on SceneFileShowcase"));
    }

    [Fact]
    public void AGoodSceneReplacesTheRunningOne()
    {
        using var game = folder.StartGame();
        game.Scenes.LoadNow("Menu");
        var title = game.Objects.Find("Title")!;
        game.Scenes.Load("1");
        game.RunFrame(Frame);

        Assert.Equal("1", game.Scenes.ActiveSceneName);
        Assert.True(title.IsDestroyed);
        var plane = game.Objects.Find("Flugzeug")!.GetComponent<SceneFileShowcase>()!;
        // Both scenes include Managers, and the reference has to point to the one that is found in
        // the running scene.
        Assert.Same(game.Objects.Find("Managers"), plane.target);
        Assert.Equal(2, plane.CreatedWithCount);
    }

    [Fact]
    public void AnAsynchronousLoadReachesOneAndTheSceneIsLive()
    {
        using var game = folder.StartGame();
        game.Scenes.LoadNow("Menu");
        var op = game.Scenes.LoadAsync("1");
        float lastProgress = 0f;
        // The load needs both frames and real time, so each round runs a frame and then sleeps a
        // millisecond. The cap of 600 turns a load that never finishes into a failed assertion
        // instead of a hang.
        for (int frame = 0; frame < 600 && !op.IsDone; frame++)
        {
            game.RunFrame(Frame);
            // Progress may stand still between frames but must not go back.
            Assert.True(op.Progress >= lastProgress);
            lastProgress = op.Progress;
            if (!op.IsDone) Thread.Sleep(1);
        }

        Assert.True(op.IsDone);
        Assert.Null(op.Error);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("1", game.Scenes.ActiveSceneName);
        var plane = game.Objects.Find("Flugzeug")!;
        Assert.True(plane.IsLive);
        Assert.Equal(2, plane.GetComponent<SceneFileShowcase>()!.CreatedWithCount);
        game.RunFrame(Frame);
        Assert.Equal(0, game.ErrorCount);
    }

    [Fact]
    public void AnAsynchronousLoadOfABadSceneEndsWithItsErrorsAndKeepsTheRunningScene()
    {
        using var game = folder.StartGame();
        game.Scenes.LoadNow("Menu");
        var op = game.Scenes.LoadAsync("2");
        for (int frame = 0; frame < 600 && !op.IsDone; frame++)
        {
            game.RunFrame(Frame);
            if (!op.IsDone) Thread.Sleep(1);
        }

        Assert.True(op.IsDone);
        // An asynchronous load hands its errors over in op.Error and still counts as done, so
        // callers have to check Error and not just IsDone.
        Assert.StartsWith("assets/scenes/2.yaml:4: unknown field \"powr\"", op.Error);
        Assert.Equal("Menu", game.Scenes.ActiveSceneName);
        Assert.NotNull(game.Objects.Find("Title"));
    }

    [Fact]
    public void ScenesReadOnWorkerThreadsShareTemplatesSafely()
    {
        using var game = folder.StartGame();
        var source = folder.NewSource(game);
        // Eight reads alternate between "1" and "Menu", which both include Managers, so several
        // threads may ask for the same template at once.
        var blueprints = Enumerable.Range(0, 8).AsParallel().Select(i => source.ReadScene(i % 2 == 0 ? "1" : "Menu")).ToArray();
        Assert.All(blueprints, b => Assert.Contains(b.Name, new[] { "1", "Menu" }));
        // After the parallel reads, lookups must agree on a single template object.
        Assert.Same(source.FindTemplate("Managers"), source.FindTemplate("Managers"));
    }
}
