/*
 * Pins down the order in which the runtime calls behaviours, within a frame and across creation,
 * activation and scene loads. Recording behaviours write short event names into a list shared with
 * the test, which compares that list with the expected sequence. Scenes come from code and are
 * loaded with LoadNow, which runs the creation steps before it returns, so events exist before the
 * first frame. Several checks leave out physics events, since how many occur depends on the time
 * built up and not on the rule being tested.
 */
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Engine;

public class FrameOrderTests
{
    /// <summary>
    /// Writes the object's name and the step into Events. The list has to be set in the object
    /// initializer, because Create may run before the test gets another chance to set it.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Events = null!;
        public string? FindOnFirstFrame;
        public bool FoundPartner;
        protected internal override void Create() => Events.Add(Name + ".create");

        protected internal override void FirstFrame()
        {
            Events.Add(Name + ".first");
            // The search asks for the partner's component as well as its object, so FoundPartner
            // is true only if both exist by the first frame.
            if (FindOnFirstFrame != null) FoundPartner = Find(FindOnFirstFrame)?.GetComponent<Recorder>() != null;
        }

        protected internal override void Frame() => Events.Add(Name + ".frame");
        protected internal override void LateFrame() => Events.Add(Name + ".late");
        protected internal override void PhysicsStep() => Events.Add(Name + ".physics");
    }

    /// <summary>
    /// Makes one Recorder per name, in the given order, and lets each look for the last name. The
    /// earliest object therefore searches for the one created after all the others.
    /// </summary>
    private static TestGame SceneOf(List<string> events, params string[] names)
    {
        var scenes = new CodeSceneSource().Add("Test", (rt, roots) =>
        {
            foreach (var name in names)
            {
                var go = new GameObject(rt, name);
                go.AddComponent(new Recorder { Events = events, FindOnFirstFrame = names[^1] });
                roots.Add(go);
            }
        });
        var game = new TestGame(scenes);
        game.Runtime.Scenes.LoadNow("Test");
        return game;
    }

    [Fact]
    public void EveryCreationStepOfASceneRunsBeforeAnyFirstFrameStep()
    {
        var events = new List<string>();
        using var game = SceneOf(events, "a", "b", "c");
        // No frame has run yet, so these entries come from the load alone.
        Assert.Equal(new[] { "a.create", "b.create", "c.create" }, events);

        game.Frames(1);
        Assert.Equal(new[] { "a.first", "b.first", "c.first" }, events.Skip(3).Take(3));
        // The first behaviour finds the last one, which was created in the same batch.
        Assert.True(game.Runtime.Objects.Find("a")!.GetComponent<Recorder>()!.FoundPartner);
    }

    [Fact]
    public void StepsOfOneFrameComeInTheDocumentedOrder()
    {
        var events = new List<string>();
        using var game = SceneOf(events, "a");
        game.Frames(2);
        // 2/60 s owes one 0.02 s physics step, taken in the second frame before its frame step.
        Assert.Equal(new[] { "a.create", "a.first", "a.frame", "a.late", "a.physics", "a.frame", "a.late" }, events);
    }

    /// <summary>Sets up, in its first frame, one of everything that the second frame runs, and records the order.</summary>
    private sealed class WholeFrame : Behaviour
    {
        public List<string> Events = null!;

        protected internal override void FirstFrame()
        {
            // The sequence, the delayed call and the removal are set up in frame one to fall into
            // frame two. The delays of 0.01 seconds are shorter than one frame of 1/60, so both
            // are due by then.
            StartSequence(Resumes());
            Invoke(nameof(Delayed), 0.01f);
            Destroy(Find("victim")!, 0.01f);
        }

        protected internal override void PhysicsStep() => Note("physics");

        protected internal override void Frame()
        {
            Note("frame");
            // Load only asks for the change here. The scene is replaced at the end of the frame,
            // which is why the change is the last event expected.
            if (Time.FrameCount == 2) Runtime.Scenes.Load("Next");
        }

        protected internal override void LateFrame() => Note("late");
        public void Delayed() => Note("delayed");
        /// <summary>
        /// Only the second frame is recorded, so the steps of the first, set-up frame stay out of
        /// the list.
        /// </summary>
        public void Note(string what) { if (Time.FrameCount == 2) Events.Add(what); }

        /// <summary>
        /// The first yield carries the sequence into frame two, and the second moves it behind
        /// drawing in that same frame.
        /// </summary>
        private System.Collections.IEnumerator Resumes()
        {
            yield return null;
            Note("sequence");
            yield return Kranichflug.Platform.Timing.Wait.EndOfFrame;
            Note("end of frame");
        }
    }

    /// <summary>
    /// Reports its removal through a callback, so the test sees when the object is really taken
    /// away and not when Destroy was called.
    /// </summary>
    private sealed class Victim : Behaviour
    {
        public Action? Removed;
        protected internal override void OnRemoved() => Removed?.Invoke();
    }

    [Fact]
    public void AFrameRunsPhysicsFrameSequencesDelayedCallsLateDrawingEndOfFrameRemovalsAndSceneChangesInThatOrder()
    {
        var events = new List<string>();
        var scenes = new CodeSceneSource()
            .Add("Test", (rt, roots) =>
            {
                var victim = new GameObject(rt, "victim");
                victim.AddComponent(new Victim { Removed = () => events.Add("removal") });
                roots.Add(victim);
            })
            .Add("Next", (rt, roots) => roots.Add(new GameObject(rt, "next")));
        using var game = new TestGame(scenes);
        game.Runtime.Scenes.LoadNow("Test");
        var recorder = game.Runtime.Objects.Create("recorder");
        // The recorder lives outside the scene being replaced, so the change to "Next" does not
        // remove it.
        game.Runtime.Objects.KeepAcrossLoads(recorder);
        var whole = recorder.AddComponent(new WholeFrame { Events = events });
        game.Runtime.Draw = () => ((WholeFrame)whole).Note("draw");
        // Subscribing after the first load keeps that load out of the events.
        game.Runtime.Scenes.SceneChanged += _ => events.Add("scene change");

        game.Frames(2);

        Assert.Equal(
            new[] { "physics", "frame", "sequence", "delayed", "late", "draw", "end of frame", "removal", "scene change" },
            events);
    }

    [Fact]
    public void DisabledBehaviourGetsNoStepsAndStartsWhenEnabled()
    {
        var events = new List<string>();
        using var game = SceneOf(events, "a");
        var recorder = game.Runtime.Objects.Find("a")!.GetComponent<Recorder>()!;
        // The creation step already ran during the load. Disabling now must hold back everything
        // after it, including the first-frame step, which comes once the behaviour is enabled.
        recorder.Enabled = false;
        game.Frames(3);
        Assert.Equal(new[] { "a.create" }, events);

        recorder.Enabled = true;
        game.Frames(1);
        Assert.Equal(new[] { "a.create", "a.first", "a.frame", "a.late" }, events.Where(e => !e.EndsWith(".physics")));
    }

    [Fact]
    public void InactiveObjectIsCreatedOnlyWhenActivated()
    {
        var events = new List<string>();
        using var game = new TestGame();
        var live = game.Runtime.Objects.Create("parent");
        // The object is switched off before the component is added, because adding it to an active
        // object would run its creation step.
        live.SetActive(false);
        live.AddComponent(new Recorder { Events = events });
        game.Frames(1);
        Assert.Empty(events);
        live.SetActive(true);
        // Activation runs the creation step at once, without waiting for a frame.
        Assert.Equal(new[] { "parent.create" }, events);
        game.Frames(1);
        Assert.Equal(new[] { "parent.create", "parent.first", "parent.frame", "parent.late" }, events.Where(e => !e.EndsWith(".physics")));
    }

    /// <summary>
    /// Switches another object off during its own creation step. The named object must already be
    /// in the scene, since the result of Find is used without a check.
    /// </summary>
    private sealed class Hider : Behaviour
    {
        public string Hides = "";
        protected internal override void Create() => Find(Hides)!.SetActive(false);
    }

    [Fact]
    public void AnObjectSwitchedOffByAnEarlierCreationStepOfItsSceneGetsNothingUntilSwitchedOn()
    {
        var events = new List<string>();
        var scenes = new CodeSceneSource().Add("Test", (rt, roots) =>
        {
            // The manager is the first root, so its creation step hides the panel before the
            // panel's turn comes. The button is a child of the panel and must be held back with
            // it.
            var manager = new GameObject(rt, "manager");
            manager.AddComponent(new Hider { Hides = "panel" });
            var panel = new GameObject(rt, "panel");
            new GameObject(rt, "button").Transform.SetParent(panel.Transform, false);
            panel.AddComponent(new Recorder { Events = events });
            panel.Transform.Children[0].GameObject.AddComponent(new Recorder { Events = events });
            roots.Add(manager);
            roots.Add(panel);
        });
        using var game = new TestGame(scenes);
        game.Runtime.Scenes.LoadNow("Test");
        game.Frames(3);
        Assert.Empty(events);

        // Index 1 is the panel, the second root added. Switching it on creates the parent first
        // and then its child.
        game.Runtime.Objects.SceneRoots[1].SetActive(true);
        Assert.Equal(new[] { "panel.create", "button.create" }, events);
        game.Frames(1);
        Assert.Equal(new[] { "panel.first", "button.first" }, events.Skip(2).Take(2));
    }

    private sealed class LoadsAtOnce : Behaviour
    {
        public bool Armed;
        protected internal override void Frame()
        {
            if (!Armed) return;
            // Cleared before the load, so the load is asked for once only.
            Armed = false;
            Runtime.Scenes.LoadNow("Next");
        }
    }

    [Fact]
    public void ASceneLoadedAtOnceFromAFrameStepLetsTheFrameFinish()
    {
        var events = new List<string>();
        var scenes = new CodeSceneSource()
            .Add("Test", (rt, roots) =>
            {
                var loader = new GameObject(rt, "loader");
                loader.AddComponent(new LoadsAtOnce());
                roots.Add(loader);
                // These stand behind the loader, so their frame steps would still be due in the
                // frame in which the load replaces their scene.
                for (int i = 0; i < 3; i++)
                {
                    var go = new GameObject(rt, "old" + i);
                    go.AddComponent(new Recorder { Events = events });
                    roots.Add(go);
                }
            })
            .Add("Next", (rt, roots) =>
            {
                var go = new GameObject(rt, "new");
                go.AddComponent(new Recorder { Events = events });
                roots.Add(go);
            });
        using var game = new TestGame(scenes);
        game.Runtime.Scenes.LoadNow("Test");
        game.Frames(1);
        // Drops the events of the ordinary first frame, leaving only what happens from the load
        // onwards.
        events.Clear();
        game.Runtime.Objects.Find("loader")!.GetComponent<LoadsAtOnce>()!.Armed = true;

        game.Frames(2);

        Assert.Equal(0, game.Runtime.ErrorCount);
        Assert.Equal("Next", game.Runtime.Scenes.ActiveSceneName);
        // Physics came before the load; after it the old scene's behaviours get nothing.
        Assert.DoesNotContain(events, e => e.StartsWith("old") && !e.EndsWith(".physics"));
        // Two frames ran, yet each step of the new object appears once. It is created during the
        // loading frame and gets its first, frame and late steps in the next one.
        Assert.Equal(new[] { "new.create", "new.first", "new.frame", "new.late" }, events.Where(e => !e.EndsWith(".physics")));
    }

    [Fact]
    public void AnExceptionInOneBehaviourIsLoggedAndTheFrameGoesOn()
    {
        var events = new List<string>();
        using var game = SceneOf(events, "a");
        // This object throws in its frame step. The runtime must catch that, count it and log its
        // message, so Frames returns normally to the test.
        game.Runtime.Objects.Create("bad").AddComponent<Thrower>();
        game.Frames(2);
        Assert.Contains("a.frame", events);
        Assert.True(game.Runtime.ErrorCount >= 1);
        Assert.True(game.Runtime.Log.Contains("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Frame() => throw new InvalidOperationException("boom");
    }
}
