/*
 * Checks how sequences started on a Behaviour wait, resume and stop. Each test steps a headless
 * TestGame by hand at 1/60 s a frame, so a wait can end only on a frame and may come up to one
 * frame late. The small Behaviours declared here hold the routines and record when or how often
 * they ran. A test starts a routine, runs frames and then reads those records.
 */
using System.Collections;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Tests.Engine;

public class TimedSequenceTests
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays null until a wait has ended, so the tests use it both as the stop condition and as
        /// the proof that a routine never finished.
        /// </summary>
        public double? FinishedAtRealTime;
        public int Steps;

        /// <summary>
        /// Steps is 1 once the routine has started and 2 after the wait. The end is noted in real
        /// time although the wait counts game time, which is what makes the effect of the time
        /// scale measurable.
        /// </summary>
        public IEnumerator WaitGame(float seconds)
        {
            Steps++;
            yield return Wait.Seconds(seconds);
            Steps++;
            FinishedAtRealTime = Runtime.Clock.RealTime;
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            FinishedAtRealTime = Runtime.Clock.RealTime;
        }

        /// <summary>
        /// Steps goes 1, 2 and then 12: the inner routine adds its two, and only then does the
        /// outer one add ten.
        /// </summary>
        public IEnumerator Nested()
        {
            yield return WaitGame(0.1f);
            yield return null;
            Steps += 10;
        }
    }

    /// <summary>
    /// One game second at time scale 0.5 takes 1 / 0.5 = 2 real seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.5f, 2.0)]
    public void GameTimeWaitsCountScaledTime(float timeScale, double expectedRealSeconds)
    {
        using var game = new TestGame();
        var w = game.Add<Waiter>();
        game.Runtime.Clock.TimeScale = timeScale;
        w.StartSequence(w.WaitGame(1f));
        // No frame has run yet, so StartSequence itself must carry the routine to its first yield.
        Assert.Equal(1, w.Steps);
        game.FramesUntil(() => w.FinishedAtRealTime != null, 1000);
        // No frame ran before the start, so the clock reading is also the length of the wait. The
        // upper bound allows one frame of lateness, and 0.001 absorbs rounding.
        Assert.InRange(w.FinishedAtRealTime!.Value, expectedRealSeconds - 0.001, expectedRealSeconds + TestGame.FrameTime + 0.001);
    }

    [Fact]
    public void GameTimeWaitHoldsWhileTheTimeScaleIsZero()
    {
        using var game = new TestGame();
        var w = game.Add<Waiter>();
        game.Runtime.Clock.TimeScale = 0f;
        w.StartSequence(w.WaitGame(0.1f));
        // 600 frames are ten real seconds, a hundred times the wait, yet no game time passes.
        game.Frames(600);
        Assert.Null(w.FinishedAtRealTime);
        game.Runtime.Clock.TimeScale = 1f;
        // The held wait must still be alive: 0.1 s is about six frames, so 20 are enough once time
        // runs again.
        game.FramesUntil(() => w.FinishedAtRealTime != null, 20);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void RealTimeWaitsIgnoreTheTimeScale(float timeScale)
    {
        using var game = new TestGame();
        var w = game.Add<Waiter>();
        game.Runtime.Clock.TimeScale = timeScale;
        w.StartSequence(w.WaitReal(0.5f));
        game.FramesUntil(() => w.FinishedAtRealTime != null, 100);
        Assert.InRange(w.FinishedAtRealTime!.Value, 0.5 - 0.001, 0.5 + TestGame.FrameTime + 0.001);
    }

    private sealed class Pauser : Behaviour
    {
        /// <summary>
        /// One wait object serves every yield of this component, so a length kept only in the
        /// object would be overwritten by the next call of For.
        /// </summary>
        private readonly WaitVaryingSeconds pause = new();
        public readonly List<(string Name, double At)> Resumed = new();

        public IEnumerator Pauses(string name, params float[] lengths)
        {
            foreach (float seconds in lengths)
            {
                yield return pause.For(seconds);
                Resumed.Add((name, Runtime.Clock.GameTime));
            }
        }
    }

    [Fact]
    public void OneVaryingWaitServesEachYieldWithItsOwnLength()
    {
        using var game = new TestGame();
        var p = game.Add<Pauser>();
        // Both sequences share the wait; each yield keeps the length it was given.
        p.StartSequence(p.Pauses("a", 0.5f, 0.25f, 1f));
        p.StartSequence(p.Pauses("b", 1f, 0.1f));
        game.Frames(150);

        // Sequence a resumes at 0.5, 0.5 + 0.25 = 0.75 and 0.75 + 1 = 1.75, sequence b at 1 and 1
        // + 0.1 = 1.1. The list is in order of time, and the 150 frames cover 2.5 s, past the last
        // entry.
        var expected = new[] { ("a", 0.5), ("a", 0.75), ("b", 1.0), ("b", 1.1), ("a", 1.75) };
        Assert.Equal(expected.Length, p.Resumed.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, p.Resumed[i].Name);
            Assert.InRange(p.Resumed[i].At, expected[i].Item2 - 0.001, expected[i].Item2 + TestGame.FrameTime + 0.001);
        }
    }

    [Fact]
    public void NestedRoutinesRunToTheirEndBeforeTheOuterGoesOn()
    {
        using var game = new TestGame();
        var w = game.Add<Waiter>();
        w.StartSequence(w.Nested());
        game.FramesUntil(() => w.Steps == 12, 30);
    }

    [Fact]
    public void WaitUntilAndEndOfFrame()
    {
        using var game = new TestGame();
        var w = game.Add<Waiter>();
        bool open = false;
        var order = new List<string>();
        w.StartSequence(Routine());
        game.Frames(3);
        Assert.Empty(order);
        open = true;
        // One frame must be enough for both steps: the condition is seen as true, and the end of
        // that same frame resumes the routine again.
        game.Frames(1);
        Assert.Equal(new[] { "until", "end" }, order);

        IEnumerator Routine()
        {
            yield return Wait.Until(() => open);
            order.Add("until");
            yield return Wait.EndOfFrame;
            order.Add("end");
        }
    }

    [Fact]
    public void DeactivatingOrRemovingTheOwnerStopsItsSequences()
    {
        using var game = new TestGame();
        var a = game.Add<Waiter>("a");
        var b = game.Add<Waiter>("b");
        var sa = a.StartSequence(a.WaitGame(0.2f));
        var sb = b.StartSequence(b.WaitGame(0.2f));
        a.GameObject.SetActive(false);
        game.Runtime.Objects.Destroy(b.GameObject);
        // One second of frames goes well past the 0.2 s waits, so a sequence that was still alive
        // would have finished.
        game.Frames(60);
        Assert.False(sa.IsRunning);
        Assert.False(sb.IsRunning);
        Assert.Null(a.FinishedAtRealTime);
        Assert.Null(b.FinishedAtRealTime);
        // Reactivating the object must not revive a sequence that its deactivation stopped.
        a.GameObject.SetActive(true);
        game.Frames(60);
        Assert.Null(a.FinishedAtRealTime);
    }

    [Fact]
    public void RemovingAnObjectStopsTheSequencesOnItsChildrenAtOnce()
    {
        using var game = new TestGame();
        var parent = game.Runtime.Objects.Create("parent");
        var child = game.Runtime.Objects.Create("child", parent.Transform).AddComponent<Waiter>();
        var grandchild = game.Runtime.Objects.Create("grandchild", child.Transform).AddComponent<Waiter>();
        var watcher = game.Add<Waiter>("watcher");
        var sequences = new[] { child.StartSequence(child.WaitGame(1f)), grandchild.StartSequence(grandchild.WaitGame(1f)) };
        bool awaitedEnd = false;
        // The watcher lies outside the destroyed tree, so its own sequence survives and can notice
        // that the others were stopped.
        watcher.StartSequence(AwaitBoth());
        game.Frames(5);

        game.Runtime.Objects.Destroy(parent);

        // Checked before another frame runs, so the stop has to happen inside Destroy, for the
        // grandchild as well as the child.
        Assert.All(sequences, s => Assert.False(s.IsRunning));
        game.Frames(1);
        Assert.True(awaitedEnd, "a sequence waiting for a stopped one goes on in the next frame");
        game.Frames(120);
        Assert.Null(child.FinishedAtRealTime);
        Assert.Null(grandchild.FinishedAtRealTime);
        // Nothing may stay registered: the two stopped sequences are gone and the watcher's has
        // run out.
        Assert.Equal(0, game.Runtime.Sequences.Count);

        IEnumerator AwaitBoth()
        {
            yield return sequences[0];
            // By the time this is reached the second sequence has stopped too, so it must not cost
            // another frame.
            yield return sequences[1];
            awaitedEnd = true;
        }
    }

    public enum StartStep { FirstFrame, PhysicsStep, Frame, LateFrame }

    /// <summary>Starts a sequence from one of its steps and records the frames it ran in.</summary>
    private sealed class StepStarter : Behaviour
    {
        public StartStep From;
        /// <summary>
        /// -1 means not started yet; afterwards it holds the frame number and blocks a second
        /// start.
        /// </summary>
        public long StartedIn = -1;
        public readonly List<long> RanIn = new();

        protected internal override void FirstFrame() => StartFrom(StartStep.FirstFrame);
        protected internal override void PhysicsStep() => StartFrom(StartStep.PhysicsStep);
        protected internal override void Frame() => StartFrom(StartStep.Frame);
        protected internal override void LateFrame() => StartFrom(StartStep.LateFrame);

        private void StartFrom(StartStep step)
        {
            // Lets just the chosen step start the sequence, and only once, since the steps come
            // round again. The lower bound of 3 fits the test, which runs two frames before it
            // adds the component, so that even FirstFrame comes late enough to pass.
            if (step != From || StartedIn >= 0 || Time.FrameCount < 3) return;
            StartedIn = Time.FrameCount;
            StartSequence(Frames());
        }

        private IEnumerator Frames()
        {
            for (int i = 0; i < 3; i++)
            {
                // The first entry is made during StartSequence, the next two after one yield each.
                RanIn.Add(Time.FrameCount);
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData(StartStep.FirstFrame)]
    [InlineData(StartStep.PhysicsStep)]
    [InlineData(StartStep.Frame)]
    [InlineData(StartStep.LateFrame)]
    public void AWaitForTheNextFrameResumesInTheNextFrameWhereverTheSequenceStarted(StartStep from)
    {
        using var game = new TestGame();
        game.Frames(2);
        var starter = game.Add<StepStarter>();
        starter.From = from;
        game.Frames(8);
        long s = starter.StartedIn;
        Assert.True(s >= 3);
        // A start in LateFrame must not skip a frame, and a start early in a frame must not resume
        // within that same frame.
        Assert.Equal(new[] { s, s + 1, s + 2 }, starter.RanIn);
    }
}
