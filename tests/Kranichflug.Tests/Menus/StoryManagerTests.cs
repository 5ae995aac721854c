/*
 * Checks the timing of a story panel whose parts appear one after the other and which leaves after
 * its button is pressed. The constructor builds the holder with three children and stops the game
 * clock, so progress can only come from real time. Each test then runs frames until a part changes
 * and compares the real time that passed.
 */
using Kranichflug.Menus;
using Kranichflug.Platform.Scenes;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.Menus;

/// <summary>The story panel comes in and goes away in real time, so it plays while the level is frozen.</summary>
[Collection("Game")]
public sealed class StoryManagerTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly StoryManager story;
    private readonly GameObject panel, wingert, text;

    public StoryManagerTests()
    {
        GameStatics.Reset();
        var objects = game.Runtime.Objects;
        var holder = objects.Create("Story");
        panel = objects.Create("Panel", holder.Transform);
        wingert = objects.Create("MaxWingert", holder.Transform);
        text = objects.Create("Text", holder.Transform);
        text.SetActive(false);
        story = holder.AddComponent<StoryManager>();
        (story.panel, story.maxWingert, story.text) = (panel, wingert, text);
        // Behind the start panel the game stands still.
        game.Runtime.Clock.TimeScale = 0f;
    }

    public void Dispose() => game.Dispose();

    private (bool Panel, bool Wingert, bool Text) Shown => (panel.ActiveSelf, wingert.ActiveSelf, text.ActiveSelf);

    private double RealTime => game.Runtime.Clock.RealTime;

    [Fact]
    public void PanelAndPilotComeInAfterAFifthOfASecondAndTheTextAfterAnother()
    {
        game.Frames(1);
        double started = RealTime;
        // Panel and pilot were created active, so the story itself has hidden them by the end of
        // its first frame.
        Assert.Equal((false, false, false), Shown);

        game.FramesUntil(() => panel.ActiveSelf, limit: 30);
        Assert.InRange(RealTime - started, 0.2 - 1e-4, 0.2 + TestGame.FrameTime + 1e-4);
        Assert.Equal((true, true, false), Shown);

        game.FramesUntil(() => text.ActiveSelf, limit: 30);
        // Each wait ends on a frame boundary and can overrun by up to one frame, so two waits in a
        // row allow two.
        Assert.InRange(RealTime - started, 0.4 - 1e-4, 0.4 + 2 * TestGame.FrameTime + 1e-4);
        Assert.Equal((true, true, true), Shown);
    }

    [Fact]
    public void TheButtonSendsTheStoryAwayASecondLater()
    {
        // Sixty frames are enough for both entrance waits to finish before the button is pressed.
        game.Frames(60);
        Assert.True(story.GameObject.ActiveSelf);

        story.delayButton();
        double pressed = RealTime;
        game.FramesUntil(() => !story.GameObject.ActiveSelf, limit: 120);

        Assert.InRange(RealTime - pressed, 1.0 - 1e-4, 1.0 + TestGame.FrameTime + 1e-4);
        // The holder is switched off, not its children: the text keeps its own active flag while
        // nothing below the holder is active in the hierarchy.
        Assert.True(text.ActiveSelf);
        Assert.False(wingert.ActiveInHierarchy);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
    }
}
