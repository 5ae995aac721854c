/*
 * Measures the bytes allocated by object searches and by whole frames, and expects exactly zero.
 * Populated builds a tree of Busy behaviours plus a kept object holding the search targets. Each
 * test first runs some frames so that start-up work is over, and only then hands its work to
 * Allocations.LeastOf.
 */
using System.Collections;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Tests.Engine;

/// <summary>Steady play makes no garbage: the frame loop itself and the searches game code calls every frame.</summary>
[Collection("Allocation")]
public class EngineGarbageTests
{
    /// <summary>
    /// Keeps the frame, late, physics, sequence and repeating-call paths all in use, so garbage
    /// from one of them shows up in the measured frames.
    /// </summary>
    private sealed class Busy : Behaviour
    {
        public int Calls;
        protected internal override void FirstFrame()
        {
            StartSequence(EveryFrame());
            StartSequence(RandomPauses());
            InvokeRepeating(nameof(Tick), 0.05f, 0.05f);
        }

        protected internal override void Frame() => Calls++;
        protected internal override void LateFrame() => Calls++;
        protected internal override void PhysicsStep() => Calls++;
        public void Tick() => Calls++;

        /// <summary>
        /// The wait objects are made once and reused. A new one at each yield would be garbage of
        /// the test's own and would hide what the engine does.
        /// </summary>
        private static readonly Wait Short = Wait.Seconds(0.1f);
        private readonly WaitVaryingSeconds pause = new();

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                yield return Wait.EndOfFrame;
                yield return Short;
            }
        }

        /// <summary>
        /// The pause runs from 0.02 to 0.06 seconds depending on Calls: with Calls at 7, 7 % 5 is 2
        /// and the pause is 0.04.
        /// </summary>
        private IEnumerator RandomPauses()
        {
            while (true) yield return pause.For(0.02f + Calls % 5 * 0.01f);
        }
    }

    /// <summary>A scene and a survivor, a few levels deep, with the searched-for things at the far end.</summary>
    private static TestGame Populated()
    {
        var game = new TestGame();
        var objects = game.Runtime.Objects;
        for (int r = 0; r < 3; r++)
        {
            var root = objects.Create("root " + r);
            for (int c = 0; c < 4; c++)
            {
                var child = objects.Create($"child {r}.{c}", root.Transform);
                objects.Create($"leaf {r}.{c}", child.Transform).AddComponent<Busy>();
            }
        }
        var survivor = objects.Create("survivor");
        objects.Create("deep", objects.Create("middle", survivor.Transform).Transform).Tag = "Ziel";
        objects.KeepAcrossLoads(survivor);
        objects.Create("target", survivor.Transform).AddComponent<Marker>();
        return game;
    }

    private sealed class Marker : Behaviour;

    public static TheoryData<string, Func<SceneObjects, object?>> Searches => new()
    {
        { "Find", o => o.Find("deep") },
        { "FindWithTag", o => o.FindWithTag("Ziel") },
        { "FindFirst", o => o.FindFirst<Marker>() },
        { "Find, none", o => o.Find("nobody") },
        { "FindWithTag, none", o => o.FindWithTag("Niemand") },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void SearchesMakeNoGarbage(string search, Func<SceneObjects, object?> find)
    {
        using var game = Populated();
        // Creation and first-frame steps happen here, outside the measurement.
        game.Frames(2);
        // The case name carries the expectation: names ending in "none" must find nothing, so
        // failed searches are measured as well as successful ones.
        bool expectFound = !search.EndsWith("none");
        Assert.Equal(expectFound, find(game.Runtime.Objects) != null);

        var objects = game.Runtime.Objects;
        Assert.Equal(0, Allocations.LeastOf(() =>
        {
            for (int i = 0; i < 100; i++) find(objects);
        }));
    }

    [Fact]
    public void FramesOfSteadyPlayMakeNoGarbage()
    {
        using var game = Populated();
        var blinker = game.Runtime.Objects.Find("child 1.1")!;
        // Both uses switch the blinker an even number of times, 12 in 120 frames and 30 in 300, so
        // each run starts from the same state.
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Switching objects off and on in play is part of steady play too.
                if (i % 10 == 0) blinker.SetActive(!blinker.ActiveSelf);
                game.Runtime.RunFrame(TestGame.FrameTime);
            }
        }
        // Two seconds of play let first-time allocations happen before counting begins.
        Play(120);

        long bytes = Allocations.LeastOf(() => Play(300));

        // At least 120 + 300 frames, or 7 seconds, have been played. This guards against a zero
        // that comes from physics not running.
        Assert.True(game.Runtime.Clock.PhysicsTime > 6);
        Assert.Equal(0, bytes);
    }
}
