using System.Diagnostics;
using Kranichflug.Platform.Physics;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using Xunit.Abstractions;

namespace Kranichflug.Tests.Physics;

/// <summary>
/// 300 boxes piling up in a bin with a trigger area at its bottom, through the engine (each box
/// counting its callbacks) and in a bare Aether world set up the same way. Aether itself allocates
/// in its time-of-impact pass, so the engine must add nothing to that.
/// </summary>
public class PileCostTests
{
    private const int Boxes = 300;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;
    private const float BoxSize = 0.5f;
    private readonly ITestOutputHelper output;

    public PileCostTests(ITestOutputHelper output) => this.output = output;

    private sealed class CallbackCounter : Kranichflug.Platform.Scenes.Behaviour
    {
        public int Calls;
        protected internal override void OnContact(Contact contact) => Calls++;
        protected internal override void OnContactExit(Collider other) => Calls++;
        protected internal override void OnTriggerEnter(Collider other) => Calls++;
        protected internal override void OnTriggerStay(Collider other) => Calls++;
        protected internal override void OnTriggerExit(Collider other) => Calls++;
    }

    private static readonly (Vector2 Position, Vector2 Size) Area = (new Vector2(0f, 1.5f), new Vector2(10f, 3f));

    private static Vector2 BoxPosition(int i) => new(-4f + (i % 10) * 0.8f, 1f + (i / 10) * 1.1f);

    private static readonly (Vector2 Position, Vector2 Size)[] Bin =
    {
        (new Vector2(0f, -0.5f), new Vector2(12f, 1f)),
        (new Vector2(-5.5f, 20f), new Vector2(1f, 40f)),
        (new Vector2(5.5f, 20f), new Vector2(1f, 40f)),
    };

    [Fact]
    public void ThePileCostsTheEngineNoAllocationsBeyondAethersOwn()
    {
        var (engineMs, engineBytes, engineSteps) = RunEngine();
        var (bareMs, bareBytes) = RunBare(engineSteps);

        output.WriteLine($"engine: {engineMs / MeasuredFrames:F3} ms/frame, {engineBytes} bytes in {MeasuredFrames} frames ({engineSteps} steps)");
        output.WriteLine($"bare Aether: {bareMs / MeasuredFrames:F3} ms/frame, {bareBytes} bytes in {engineSteps} steps");
        output.WriteLine($"ratio {engineMs / bareMs:F2}");
        Assert.True(engineBytes <= bareBytes, $"the engine allocated {engineBytes - bareBytes} bytes of its own");
    }

    private static (double Ms, long Bytes, long Steps) RunEngine()
    {
        using var scene = new PhysicsScene();
        foreach (var (position, size) in Bin)
        {
            var wall = scene.Create("bin", position);
            wall.AddComponent<BoxCollider>().Size = size;
        }
        var area = scene.Create("area", Area.Position).AddComponent<BoxCollider>();
        area.Size = Area.Size;
        area.IsTrigger = true;
        var counters = new List<CallbackCounter>();
        for (int i = 0; i < Boxes; i++)
        {
            var (go, body) = scene.DynamicBox("box" + i, BoxPosition(i), new Vector2(BoxSize));
            body.Mass = BoxSize * BoxSize;
            counters.Add(go.AddComponent<CallbackCounter>());
        }
        scene.RunFrames(WarmUpFrames);
        int callsBefore = counters.Sum(c => c.Calls);
        long steps = scene.Physics.StepCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        scene.RunFrames(MeasuredFrames);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(counters.Sum(c => c.Calls) - callsBefore > MeasuredFrames, "callbacks were delivered while measuring");
        return (clock.Elapsed.TotalMilliseconds, bytes, scene.Physics.StepCount - steps);
    }

    private static (double Ms, long Bytes) RunBare(long measuredSteps)
    {
        var world = new World(new Vector2(0f, -9.81f));
        foreach (var (position, size) in Bin)
            world.CreateBody(position, 0f, BodyType.Static).CreateRectangle(size.X, size.Y, 1f, Vector2.Zero).Friction = 0.4f;
        var sensor = world.CreateBody(Area.Position, 0f, BodyType.Static).CreateRectangle(Area.Size.X, Area.Size.Y, 1f, Vector2.Zero);
        sensor.IsSensor = true;
        sensor.Friction = 0.4f;
        for (int i = 0; i < Boxes; i++)
        {
            var body = world.CreateBody(BoxPosition(i), 0f, BodyType.Dynamic);
            body.AngularDamping = 0.05f;
            body.CreateRectangle(BoxSize, BoxSize, 1f, Vector2.Zero).Friction = 0.4f;
        }
        for (int i = 0; i < WarmUpFrames * 5 / 6; i++) world.Step(0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < measuredSteps; i++) world.Step(0.02f);
        clock.Stop();
        return (clock.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
