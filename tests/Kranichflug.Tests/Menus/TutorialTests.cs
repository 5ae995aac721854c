/*
 * Checks three parts of the tutorial: panels that freeze the game when the plane enters an area, a
 * label typed out letter by letter, and a video switcher. The panel tests build a flight course
 * with Course, let the plane reach a trigger and then feed input through the held source. The
 * typewriter and video tests add their component to a single object and watch its label, sound or
 * clip. Waits are measured on the real clock, since the game clock stands at zero while a panel or
 * text is up.
 */
using Kranichflug.Menus;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Services.Video;
using Kranichflug.Platform.UI;
using Kranichflug.Run;
using Kranichflug.Tests.Combat;
using Kranichflug.Tests.Engine;
using Kranichflug.Tests.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Menus;

/// <summary>Tutorial panels brought up by areas the plane flies through, and the typewriter text.</summary>
[Collection("Game")]
public sealed class TutorialTests : IDisposable
{
    private readonly CombatRig rig = new();
    private readonly HeldInput input = new();
    private GameObject[] panels = null!;
    private AudioSource engine = null!, propeller = null!;

    public void Dispose() => rig.Dispose();

    /// <summary>A plane flying right at 5 units a second through tutorial areas at the given x positions.</summary>
    private void Course(params float[] triggerX)
    {
        rig.Runtime.Input.Source = input;
        rig.Load((rt, roots) =>
        {
            var plane = CombatRig.Plane(rt, Vector2.Zero, new Vector2(5f, 0f));
            engine = Looping(plane, rt);
            var prop = CombatRig.Thing(rt, SceneNames.Propeller, Vector2.Zero);
            prop.Transform.SetParent(plane.Transform, keepWorldPose: false);
            propeller = Looping(prop, rt);
            roots.Add(plane);
            var holder = CombatRig.Thing(rt, "Tutorial", Vector2.Zero);
            panels = Enumerable.Range(0, 3).Select(i => CombatRig.Thing(rt, $"Panel{i}", Vector2.Zero)).ToArray();
            // The panels are not roots of their own; they enter the scene as children of the
            // holder.
            foreach (var p in panels) p.Transform.SetParent(holder.Transform);
            var tutorial = holder.AddComponent<TutorialAblauf>();
            (tutorial.tutorialPanels, tutorial.flugzeug) = (panels, plane);
            roots.Add(holder);
            for (int i = 0; i < triggerX.Length; i++)
            {
                var area = CombatRig.Thing(rt, $"Trigger{i}", new Vector2(triggerX[i], 0f));
                var box = area.AddComponent<BoxCollider>();
                (box.IsTrigger, box.Size) = (true, new Vector2(0.2f, 4f));
                // Numbers start at 1 and serve directly as panel index, so the first area brings
                // up panels[1], and panels[0] is not used by these courses.
                var trigger = area.AddComponent<TriggerTutorial>();
                (trigger.tutorial, trigger.tutorialNr) = (holder, i + 1);
                roots.Add(area);
            }
        });
    }

    private static AudioSource Looping(GameObject go, Platform.Core.GameRuntime rt)
    {
        // The clip loops, so a source that falls silent was stopped and did not just run out.
        var source = go.AddComponent<AudioSource>();
        (source.Clip, source.Loop) = (rt.Assets.Get<AudioClip>("sounds/Engine"), true);
        return source;
    }

    private void Tap()
    {
        // One frame with the key down and one with it up, so that a later tap would again be a new
        // press.
        input.Keys.Add(Key.Space);
        rig.Frames(1);
        input.Clear();
        rig.Frames(1);
    }

    [Fact]
    public void APanelFreezesTheGameAndThePlaneSoundsUntilATouchThenResumesAtPlainSpeed()
    {
        Course(2f);
        rig.Frames(1);
        Assert.All(panels, p => Assert.False(p.ActiveSelf));
        Assert.True(engine.IsPlaying && propeller.IsPlaying);

        // At 5 units a second the plane needs at most 0.4 s to reach x = 2, well inside 60 frames.
        rig.FramesUntil(() => panels[1].ActiveSelf, limit: 60);
        Assert.Equal(0f, rig.Runtime.Clock.TimeScale);
        Assert.False(engine.IsPlaying || propeller.IsPlaying);
        Assert.Equal(1, rig.LogCount("SetTutorial 1"));

        // A touch inside the first half second is too early; one after it resumes.
        double frozenAt = rig.Runtime.Clock.RealTime;
        input.Touches.Add(new Vector2(100f, 100f));
        // Ten frames are about 0.17 s, still inside the half second. The touch is not lifted
        // afterwards, so the same held touch ends the wait once the time is up.
        rig.Frames(10);
        Assert.True(panels[1].ActiveSelf);
        rig.FramesUntil(() => !panels[1].ActiveSelf, limit: 60);
        Assert.InRange(rig.Runtime.Clock.RealTime - frozenAt, 0.5 - 1e-4, 0.5 + 2 * TestGame.FrameTime);
        Assert.Equal(TutorialAblauf.ResumeTimeScale, rig.Runtime.Clock.TimeScale);
        // Together with the line above this pins the constant itself to 1, so changing its value
        // would fail here.
        Assert.Equal(1f, rig.Runtime.Clock.TimeScale);
        Assert.True(engine.IsPlaying && propeller.IsPlaying);
    }

    [Fact]
    public void ASecondAreaFreezesAgainAndEachWaitHidesOnlyItsOwnPanel()
    {
        // The areas are 0.2 wide and 0.05 apart, so they overlap and the plane is in the second
        // almost as soon as it moves on.
        Course(2f, 2.05f);
        rig.FramesUntil(() => panels[1].ActiveSelf, limit: 60);
        // Let the plane on into the second area while the first panel waits.
        rig.Runtime.Clock.TimeScale = 1f;
        rig.FramesUntil(() => panels[2].ActiveSelf, limit: 30);
        Assert.Equal(0f, rig.Runtime.Clock.TimeScale);
        Assert.True(panels[1].ActiveSelf);

        // After 0.6 s both half-second waits are over, so the single tap ends both, and each takes
        // down its own panel.
        rig.Seconds(0.6f);
        Tap();
        Assert.False(panels[1].ActiveSelf);
        Assert.False(panels[2].ActiveSelf);
        Assert.Equal(1f, rig.Runtime.Clock.TimeScale);
        Assert.Equal(1, rig.LogCount("SetTutorial 2"));
    }

    [Fact]
    public void OnlyThePlaneBringsUpAPanel()
    {
        // No areas on the course itself; the only trigger is the one created below.
        Course();
        rig.Frames(1);
        var tutorial = rig.Runtime.Objects.Find("Tutorial")!;
        var area = rig.Runtime.Objects.Create("Trigger");
        var box = area.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector2(1f, 1f));
        area.AddComponent<TriggerTutorial>().tutorial = tutorial;
        var crate = rig.Runtime.Objects.Create("Kiste");
        // The crate goes from x = -2 to about 3 in one second and so crosses the area around 0. At
        // height 5 it keeps clear of the plane's path along y = 0.
        crate.Transform.Position = new Vector3(-2f, 5f, 0f);
        area.Transform.Position = new Vector3(0f, 5f, 0f);
        // Without gravity the crate stays level and cannot drop below the area before reaching it.
        var body = crate.AddComponent<RigidBody2D>();
        (body.GravityScale, body.Velocity) = (0f, new Vector2(5f, 0f));
        crate.AddComponent<CircleCollider>().Radius = 0.2f;
        rig.Seconds(1f);
        Assert.All(panels, p => Assert.False(p.ActiveSelf));
        Assert.Equal(1f, rig.Runtime.Clock.TimeScale);
    }
}

/// <summary>The typewriter types its label out in real time, so it plays on a frozen screen.</summary>
[Collection("Game")]
public sealed class TextWriterEffectTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private (Text Label, AudioSource Click) Writer(string content)
    {
        var go = game.Runtime.Objects.Create("Story text");
        var label = go.AddComponent<Text>();
        label.Content = content;
        var click = go.AddComponent<AudioSource>();
        click.Clip = game.Runtime.Assets.Get<AudioClip>("sounds/Typewriter");
        // With automatic play off, a playing click can only come from the typewriter.
        click.PlayOnAwake = false;
        // Added last, so the label already has its full text and the source its clip when the
        // effect starts.
        go.AddComponent<TextWriterEffect>();
        game.Runtime.Clock.TimeScale = 0f;
        return (label, click);
    }

    [Fact]
    public void EveryCharacterComesAfterItsOwnShortWaitWithAClick()
    {
        var (label, click) = Writer("Hallo, Max!");
        game.Frames(1);
        // The first frame takes the text off the label; the effect must therefore have kept a copy
        // to type from.
        Assert.Equal("", label.Content);
        double started = game.Runtime.Clock.RealTime;
        game.FramesUntil(() => label.Content.Length == 1, limit: 30);
        Assert.InRange(game.Runtime.Clock.RealTime - started, 0.1 - 1e-4, 0.1 + 2 * TestGame.FrameTime);
        Assert.True(click.IsPlaying);
        Assert.Equal("H", label.Content);

        // The text has 11 characters: the first after 0.1 s, the other ten 0.02 s apart, so no
        // sooner than 0.3 s. The upper bound allows two frames for each of the 11.
        game.FramesUntil(() => label.Content == "Hallo, Max!", limit: 60);
        double allTyped = game.Runtime.Clock.RealTime - started;
        // At 60 frames a second each 0.02 s pause ends in the second frame after it began.
        Assert.InRange(allTyped, 0.1 + 10 * 0.02, 0.1 + 22 * TestGame.FrameTime + 1e-4);
    }

    [Fact]
    public void AnEmptyTextWritesNothingAndMakesNoSound()
    {
        var (label, click) = Writer("");
        // Thirty frames are half a second, far past the 0.1 s after which a first character would
        // come.
        game.Frames(30);
        Assert.Equal("", label.Content);
        Assert.False(click.IsPlaying);
    }
}

/// <summary>The tutorial's video switches between its five clips and ignores any other number.</summary>
[Collection("Game")]
public sealed class TutorialVideoManagerTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// An expected -1 means that the player still has no clip, as before the call.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, -1)]
    [InlineData(-1, -1)]
    public void ChangeVideoPicksTheClipOfItsIndex(int index, int expected)
    {
        var sprite = game.Runtime.Assets.Get<Platform.Assets.Sprite>("art/ui/white");
        // Six clips are given although only indices 0 to 4 are accepted. Index 5 is thus a valid
        // array position and is still ignored, which shows the limit does not come from the
        // array's length.
        var clips = Enumerable.Range(0, 6).Select(i => new VideoClip("clip" + i, [sprite])).ToArray();
        var go = game.Runtime.Objects.Create("Video");
        var player = go.AddComponent<VideoPlayer>();
        var manager = go.AddComponent<TutorialVideoManager>();
        (manager.clips, manager.videoPlayer) = (clips, player);
        game.Frames(1);

        manager.changeVideo(index);
        Assert.Equal(expected < 0 ? null : clips[expected], player.Clip);
    }
}
