/*
 * Checks when the game-over screen reloads its level, counting loads on a small runtime that holds
 * nothing but that screen. Level builds the scene with the screen hidden, Press puts an input into
 * the held source, and the tests choose whether that happens before or after the screen is shown.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Run;

/// <summary>The game-over screen restarts the level on the first fresh input while it is shown.</summary>
[Collection("Game")]
public class GameOverTests
{
    [Theory]
    [InlineData("touch", false, true)]
    [InlineData("key", false, true)]
    [InlineData("click", false, true)]
    [InlineData("key", true, false)]
    [InlineData("touch", true, false)]
    [InlineData("click", true, false)]
    [InlineData("", false, false)]
    public void FreshInputReloadsTheLevel(string kind, bool heldBefore, bool reloads)
    {
        var (runtime, input, screen) = Level();
        using var _ = runtime;
        // Pressed this early, the input is already down when the screen appears and must not count
        // as fresh.
        if (heldBefore) Press(input, kind);
        runtime.RunFrame(TestGame.FrameTime);
        runtime.Clock.TimeScale = 0f;
        screen.SetActive(true);
        runtime.RunFrame(TestGame.FrameTime);
        // An empty kind presses nothing, which covers the row without input.
        if (!heldBefore) Press(input, kind);

        runtime.RunFrame(TestGame.FrameTime);
        runtime.RunFrame(TestGame.FrameTime);

        // The first load counts as 1. The input stays held through both frames, so exactly 2 also
        // shows that holding it does not reload again.
        Assert.Equal(reloads ? 2 : 1, runtime.Scenes.LoadCount);
        Assert.Equal("4", runtime.Scenes.ActiveSceneName);
        Assert.Equal(0f, runtime.Clock.TimeScale);
    }

    [Fact]
    public void AHiddenScreenIgnoresInput()
    {
        var (runtime, input, _) = Level();
        using var _ = runtime;
        runtime.RunFrame(TestGame.FrameTime);
        Press(input, "key");

        runtime.RunFrame(TestGame.FrameTime);

        Assert.Equal(1, runtime.Scenes.LoadCount);
    }

    /// <summary>Level "4" with its game-over screen hidden, as the plane leaves it until a crash.</summary>
    private static (GameRuntime, HeldInput, GameObject) Level()
    {
        GameStatics.Reset();
        GameObject? screen = null;
        // The callback assigns screen while LoadNow runs, so the variable is null until then. The
        // returned object belongs to the first load, not to a reloaded scene.
        var scenes = new CodeSceneSource().Add("4", (rt, roots) =>
        {
            screen = new GameObject(rt, "GameOverScreen");
            screen.AddComponent<GameOver>();
            screen.SetActive(false);
            roots.Add(screen);
        });
        var runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false }, scenes);
        var input = new HeldInput();
        runtime.Input.Source = input;
        runtime.Scenes.LoadNow("4");
        return (runtime, input, screen!);
    }

    /// <summary>
    /// Nothing is released here: the input stays down in later frames until the test changes it.
    /// </summary>
    private static void Press(HeldInput input, string kind)
    {
        if (kind == "touch") input.Touches.Add(new Vector2(300f, 300f));
        if (kind == "key") input.Keys.Add(Key.Space);
        if (kind == "click") input.PointerDown = true;
    }
}
