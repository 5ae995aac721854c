/*
 * Covers level 1 with its tutorial on and off. One test follows a recorded flight into the freeze
 * and reads the story while it is still being typed; the other stores the switch from the Menu
 * scene, then loads the level and watches the clock for five seconds. Input arrives at fixed
 * frames, so the frame counts must stay in step with it.
 */
using Kranichflug.Menus;
using Kranichflug.Progress.Keys;
using Kranichflug.Run;

namespace Kranichflug.Tests.Levels;

/// <summary>Level 1's tutorial on the real scene: the story and the panels freeze the flight, or the switch leaves them out.</summary>
[Collection("Game")]
public sealed class Level1TutorialTests
{
    [Fact]
    public void TheStoryComesAfterTheFirstRockFreezesTheFlightAndTypesItsText()
    {
        using var game = new LevelGame("1", "inputs/level1-3stars.txt");
        var plane = Flight.instanceFlight!;
        game.Frames(20);
        // The clock also stands still behind the start panel, so without the twenty frames before
        // it this loop would end at once.
        for (int i = 0; i < 60 * 10 && game.Runtime.Clock.TimeScale > 0f; i++) game.Frames(1);

        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.InRange(plane.Transform.Position.X, 18.5f, 20.5f);
        Assert.Contains(game.Runtime.Log.Lines, l => l.Text == "SetTutorial 0");
        // The recorded flight closes the panel 40 frames into the freeze.
        game.Frames(38);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        var story = game.Runtime.Objects.FindFirst<StoryManager>()!;
        var text = story.text!.GetComponent<Platform.UI.Text>()!;
        Assert.True(story.panel!.ActiveSelf && story.maxWingert!.ActiveSelf);
        string full = game.Runtime.Strings.Get("story.intro");
        // Between one character and one short of the full text: typing has begun but is not
        // finished.
        Assert.InRange(text.Content.Length, 1, full.Length - 1);
        Assert.StartsWith(text.Content, full);
    }

    [Fact]
    public void WithTheTutorialSwitchedOffTheFlightRunsThroughWithoutAFreeze()
    {
        using var game = new LevelGame("Menu");
        // The value 1 switches the tutorial off, and it must be stored before the level loads.
        game.Runtime.Settings.SetInt(SaveKeys.Tutorial, 1);
        game.Runtime.Scenes.LoadNow("1");
        game.Runtime.Input.Source = Platform.Input.ScriptedInput.Parse(["1 key Space down", "2 key Space up"]);
        game.Frames(30);
        Assert.Null(game.Runtime.Objects.Find(StartPanel.TutorialName));
        for (int i = 0; i < 60 * 5; i++)
        {
            game.Frames(1);
            // A stopped clock is accepted only once the plane's collider is disabled.
            Assert.True(game.Runtime.Clock.TimeScale > 0f || !Flight.instanceFlight!.GetComponent<Platform.Physics.PolygonCollider>()!.Enabled);
        }
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Text.StartsWith("SetTutorial", StringComparison.Ordinal));
    }
}
