/*
 * Measures the bytes allocated and the time taken by physics steps and sets limits on both. The
 * pile test brings the engine and two bare worlds through the same number of steps, then in each
 * round runs the engine for some frames, counts the steps this took and gives both worlds as many.
 * The shot test measures part of a flight through trigger strips. EnginePile and BareWorld read
 * the same Bin, Area and BoxPosition, so a change to the layout reaches both sides of the
 * comparison.
 */
using System.Diagnostics;
using Kranichflug.Platform.Physics;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using Xunit.Abstractions;

namespace Kranichflug.Tests.Physics;

/// <summary>
/// What steady play costs per physics step. The one garbage left is Aether's own: its position
/// solver allocates a 32-byte closure each time it runs, once per awake island and position
/// iteration. A pile of 300 boxes in a bin with a trigger area runs through the engine (each box
/// counting its callbacks) and in bare Aether worlds of the same bodies: one as Aether comes, for
/// time, and one without sensors and time-of-impact pass, which steps the same way as the engine
/// and so shows that floor. The time is the best of a few rounds, against machine noise.
/// </summary>
[Collection("Allocation")]
public class PileCostTests
{
    private const int Boxes = 300;
    private const int WarmUpFrames = 300;
    private const int Rounds = 3;
    private const int FramesPerRound = 200;
    private const float BoxSize = 0.5f;
    /// <summary>
    /// The step length of the bare worlds in seconds. Engine steps are matched to it by count
    /// alone, so the comparison needs the engine to step by the same length.
    /// </summary>
    private const float Step = 0.02f;
    private readonly ITestOutputHelper output;

    public PileCostTests(ITestOutputHelper output) => this.output = output;

    private sealed class CallbackCounter : Kranichflug.Platform.Scenes.Behaviour
    {
        public int Calls;
        public int Enters;
        protected internal override void OnContact(Contact contact) => Calls++;
        protected internal override void OnContactExit(Collider other) => Calls++;
        protected internal override void OnTriggerEnter(Collider other) { Calls++; Enters++; }
        protected internal override void OnTriggerStay(Collider other) => Calls++;
        protected internal override void OnTriggerExit(Collider other) => Calls++;
    }

    /// <summary>
    /// Spans x from -5 to 5 and y from 0 to 3, the full inner width of the bin down to its floor,
    /// so boxes in the lower pile keep causing trigger callbacks.
    /// </summary>
    private static readonly (Vector2 Position, Vector2 Size) Area = (new Vector2(0f, 1.5f), new Vector2(10f, 3f));

    /// <summary>
    /// Ten boxes to a row, by integer division: box 23 is in column 3 of row 2, at (-1.6, 3.2). The
    /// spacing exceeds the box size of 0.5, so none overlap at the start, and the last row at y =
    /// 32.9 is still between the walls.
    /// </summary>
    private static Vector2 BoxPosition(int i) => new(-4f + (i % 10) * 0.8f, 1f + (i / 10) * 1.1f);

    private static readonly (Vector2 Position, Vector2 Size)[] Bin =
    {
        (new Vector2(0f, -0.5f), new Vector2(12f, 1f)),
        (new Vector2(-5.5f, 20f), new Vector2(1f, 40f)),
        (new Vector2(5.5f, 20f), new Vector2(1f, 40f)),
    };

    [Fact]
    public void ThePileCostsNoGarbageBeyondAethersSolverAndLittleTimeBeyondBareAether()
    {
        using var scene = EnginePile(out var counters);
        var bare = BareWorld(withSensor: true, continuous: true);
        var floor = BareWorld(withSensor: false, continuous: false);
        scene.RunFrames(WarmUpFrames);
        long warmUpSteps = scene.Physics.StepCount;
        // The bare worlds follow the steps counted in the engine, not its frames, so all three
        // piles have settled for equally long.
        for (int i = 0; i < warmUpSteps; i++)
        {
            bare.Step(Step);
            floor.Step(Step);
        }

        double engineBest = double.MaxValue, bareBest = double.MaxValue;
        long engineBytes = 0, bareBytes = 0, floorBytes = 0, steps = 0;
        int callsBefore = Calls(counters);
        for (int round = 0; round < Rounds; round++)
        {
            long stepsBefore = scene.Physics.StepCount;
            var (ms, bytes) = Measure(() => scene.RunFrames(FramesPerRound));
            int roundSteps = (int)(scene.Physics.StepCount - stepsBefore);
            // Time keeps the best round, but bytes add up over all rounds, so garbage in a single
            // round still counts.
            engineBest = Math.Min(engineBest, ms);
            engineBytes += bytes;
            steps += roundSteps;
            (ms, bytes) = Measure(() => StepBare(bare, roundSteps));
            bareBest = Math.Min(bareBest, ms);
            bareBytes += bytes;
            floorBytes += Measure(() => StepBare(floor, roundSteps)).Bytes;
        }

        output.WriteLine($"engine: best round {engineBest:F1} ms, {engineBytes / (double)steps:F1} bytes/step");
        output.WriteLine($"bare Aether: best round {bareBest:F1} ms, {bareBytes / (double)steps:F1} bytes/step");
        output.WriteLine($"Aether's solver floor: {floorBytes / (double)steps:F1} bytes/step; time ratio {engineBest / bareBest:F2}");
        // Shows that callbacks kept coming during the measurement; a pile that had gone silent
        // would make a low byte count meaningless.
        Assert.True(Calls(counters) - callsBefore > steps, "callbacks were delivered while measuring");
        // Totals are compared without a margin, which works because engine and floor world ran the
        // same number of steps.
        Assert.True(engineBytes <= floorBytes,
            $"the pile allocated {engineBytes / (double)steps:F1} bytes per step, Aether's solver alone {floorBytes / (double)steps:F1}");
        Assert.True(engineBest <= 1.5 * bareBest, $"the engine took {engineBest / bareBest:F2} times as long as bare Aether");
    }

    [Fact]
    public void AShotFlyingThroughThinTriggerAreasCostsOnlyAethersClosure()
    {
        using var scene = new PhysicsScene();
        var counters = new List<CallbackCounter>();
        for (int i = 0; i < 20; i++)
        {
            // The strips stand at x = 2, 4 and so on up to 40, each only 0.1 wide.
            var strip = scene.Create("strip" + i, new Vector2(2f + 2f * i, 0f)).AddComponent<BoxCollider>();
            strip.Size = new Vector2(0.1f, 2f);
            strip.IsTrigger = true;
            counters.Add(strip.GameObject.AddComponent<CallbackCounter>());
        }
        var (shot, body) = scene.DynamicCircle("shot", Vector2.Zero, 0.05f);
        body.GravityScale = 0f;
        // At 40 units per second a step of 0.02 seconds covers 0.8, more than a strip and the shot
        // together. Positions of 1.6 and 2.4 would straddle the strip at 2 without touching it, so
        // overlap at the end of steps is not enough.
        body.IsBullet = true;
        body.Velocity = new Vector2(40f, 0f);
        // Warm-up: the first passes through areas fill the engine's tables and lists.
        scene.RunSteps(20);
        long steps = scene.Physics.StepCount;

        var (_, bytes) = Measure(() => scene.RunSteps(25));
        // RunSteps may overshoot, so the limit is worked out from the steps that really ran.
        steps = scene.Physics.StepCount - steps;

        output.WriteLine($"flying shot: {bytes / (double)steps:F1} bytes/step");
        // A lone body with no solid contact is one island that needs one position iteration.
        Assert.True(bytes <= AetherClosureBytes * steps, $"the shot's steps allocated {bytes / (double)steps:F1} bytes each");
        float x = shot.Transform.Position.X;
        Assert.True(x > 30f, "the shot flew on");
        // Each strip that was reached must have been entered exactly once and the others not at
        // all. With x = 35, strips up to i = 16, at 34, expect one entry, and strip 17, at 36,
        // expects none.
        for (int i = 0; i < counters.Count; i++)
            Assert.Equal(2f + 2f * i <= x + 0.1f ? 1 : 0, counters[i].Enters);
    }

    private const int AetherClosureBytes = 32;

    private static int Calls(List<CallbackCounter> counters)
    {
        int calls = 0;
        for (int i = 0; i < counters.Count; i++) calls += counters[i].Calls;
        return calls;
    }

    private static (double Ms, long Bytes) Measure(Action run)
    {
        // Counts the calling thread only. The delegate passed in is created before this line runs,
        // so its own allocation is not included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        run();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return (ms, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void StepBare(World world, int steps)
    {
        for (int i = 0; i < steps; i++) world.Step(Step);
    }

    private static PhysicsScene EnginePile(out List<CallbackCounter> counters)
    {
        var scene = new PhysicsScene();
        foreach (var (position, size) in Bin)
        {
            var wall = scene.Create("bin", position);
            wall.AddComponent<BoxCollider>().Size = size;
        }
        var area = scene.Create("area", Area.Position).AddComponent<BoxCollider>();
        area.Size = Area.Size;
        area.IsTrigger = true;
        counters = new List<CallbackCounter>();
        for (int i = 0; i < Boxes; i++)
        {
            var (go, body) = scene.DynamicBox("box" + i, BoxPosition(i), new Vector2(BoxSize));
            // Matches the bare boxes, whose density of 1 over an area of 0.5 by 0.5 gives a mass
            // of 0.25.
            body.Mass = BoxSize * BoxSize;
            counters.Add(go.AddComponent<CallbackCounter>());
        }
        return scene;
    }

    /// <summary>
    /// Builds the bin and boxes directly in Aether. Friction and angular damping are written out
    /// here, while EnginePile leaves them to the engine's defaults, so the two piles are only
    /// comparable as long as those values agree.
    /// </summary>
    private static World BareWorld(bool withSensor, bool continuous)
    {
        var world = new World(new Vector2(0f, -9.81f));
        foreach (var (position, size) in Bin)
            world.CreateBody(position, 0f, BodyType.Static).CreateRectangle(size.X, size.Y, 1f, Vector2.Zero).Friction = 0.4f;
        if (withSensor)
        {
            var sensor = world.CreateBody(Area.Position, 0f, BodyType.Static).CreateRectangle(Area.Size.X, Area.Size.Y, 1f, Vector2.Zero);
            sensor.IsSensor = true;
            sensor.Friction = 0.4f;
        }
        for (int i = 0; i < Boxes; i++)
        {
            var body = world.CreateBody(BoxPosition(i), 0f, BodyType.Dynamic);
            body.AngularDamping = 0.05f;
            body.CreateRectangle(BoxSize, BoxSize, 1f, Vector2.Zero).Friction = 0.4f;
        }
        // Runs after all bodies exist, because the flag is set on each body and not on the world.
        // Without continuous, every body is left out of the time-of-impact pass.
        foreach (var body in world.BodyList) body.IgnoreCCD = !continuous;
        return world;
    }
}
