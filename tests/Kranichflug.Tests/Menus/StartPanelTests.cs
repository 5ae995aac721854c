/*
 * Checks the panel that holds a level still until the player presses something. The tests drive
 * their own runtime with two code-built scenes, an empty "Menu" and the level "3", and a held
 * input source they change by hand. Loading "3" calls BuildLevel, which fills the object fields
 * the assertions read, so settings and withStory must be set before the load. Running frames then
 * lets the panel see the input.
 */
using Kranichflug.Menus;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Progress.Keys;
using Kranichflug.Tests.Engine;
using Kranichflug.Tests.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Menus;

/// <summary>A level waits frozen and silent behind its start panel until the first fresh input.</summary>
[Collection("Game")]
public sealed class StartPanelTests : IDisposable
{
    private readonly GameRuntime runtime;
    private readonly HeldInput input = new();
    private GameObject panel = null!, tutorial = null!, story = null!;
    private RigidBody2D body = null!;
    private bool withStory = true;

    public StartPanelTests()
    {
        GameStatics.Reset();
        var scenes = new CodeSceneSource().Add("Menu", (_, _) => { }).Add("3", BuildLevel);
        runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false }, scenes);
        runtime.Input.Source = input;
    }

    public void Dispose() => runtime.Dispose();

    private void BuildLevel(GameRuntime rt, List<GameObject> roots)
    {
        tutorial = new GameObject(rt, "TutorialGenau");
        story = new GameObject(rt, "Story");
        var plane = new GameObject(rt, "Flugzeug");
        body = plane.AddComponent<RigidBody2D>();
        // The plane starts unsimulated, so a body that is simulated later was switched on by the
        // panel.
        body.Simulated = false;
        panel = new GameObject(rt, "StartPanel");
        var start = panel.AddComponent<StartPanel>();
        start.tutorialGenau = tutorial;
        // The story object exists in either case; without a story the panel just holds no
        // reference to it.
        start.Story = withStory ? story : null;
        start.flugzeug_rb = body;
        roots.AddRange([tutorial, story, plane, panel]);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) runtime.RunFrame(TestGame.FrameTime);
    }

    private static void Press(HeldInput input, string kind)
    {
        // Input stays down until Clear is called, however many frames run in between.
        if (kind == "key") input.Keys.Add(Key.Space);
        if (kind == "click") input.PointerDown = true;
        if (kind == "touch") input.Touches.Add(new Vector2(100f, 100f));
    }

    private void AssertWaiting()
    {
        Assert.Equal(0f, runtime.Clock.TimeScale);
        Assert.True(runtime.Audio.ListenerPaused);
        Assert.True(panel.ActiveSelf);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("touch")]
    public void TheFirstPressStartsTheLevelAtPlaySpeed(string kind)
    {
        runtime.Scenes.LoadNow("3");
        AssertWaiting();
        // Ten frames without input show that time alone does not start the level.
        Frames(10);
        AssertWaiting();

        Press(input, kind);
        Frames(1);

        Assert.Equal(1.1f, runtime.Clock.TimeScale);
        Assert.False(runtime.Audio.ListenerPaused);
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("touch")]
    public void InputHeldFromTheMenuDoesNotCount(string kind)
    {
        runtime.Scenes.LoadNow("Menu");
        Press(input, kind);
        // These frames run in the menu, so the input is already down when the level loads and is
        // not a new press there.
        Frames(2);
        runtime.Scenes.LoadNow("3");

        Frames(10);
        AssertWaiting();

        input.Clear();
        // The release has to be seen in a frame of its own before the same input can count as a
        // fresh press.
        Frames(2);
        Press(input, kind);
        Frames(1);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// Only a stored 1 turns the tutorial off; 0, 2 and a missing key leave it on. In the second
    /// row the story stays active although the tutorial is off, because the panel has no reference
    /// through which to hide it.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(null, true, false)]
    public void TutorialOffLeavesOutTheTutorialAndStoryAndLetsThePlaneFly(int? tutorialKey, bool hasStory, bool off)
    {
        withStory = hasStory;
        if (tutorialKey is { } value) runtime.Settings.SetInt(SaveKeys.Tutorial, value);

        runtime.Scenes.LoadNow("3");

        Assert.Equal(!off, tutorial.ActiveSelf);
        Assert.Equal(!off || !hasStory, story.ActiveSelf);
        Assert.Equal(off, body.Simulated);
        AssertWaiting();
    }

    [Fact]
    public void TheTutorialButtonsStoreTheSwitch()
    {
        runtime.Scenes.LoadNow("3");
        var start = panel.GetComponent<StartPanel>()!;

        start.setTurorialOff();
        Assert.Equal(1, runtime.Settings.GetInt(SaveKeys.Tutorial));
        start.setTurorialON();
        Assert.Equal(0, runtime.Settings.GetInt(SaveKeys.Tutorial));
        // Switching back on writes a 0 and keeps the key, instead of deleting it.
        Assert.True(runtime.Settings.HasKey(SaveKeys.Tutorial));
    }
}
