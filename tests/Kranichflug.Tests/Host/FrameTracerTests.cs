/*
 * Measures what FrameTracer.Write allocates on the calling thread while it traces moving objects,
 * a body and a name that matches no object.
 */
using Kranichflug.Desktop.Tracing;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Host;

[Collection("Allocation")]
public class FrameTracerTests
{
    [Fact]
    public void TracingAFrameCreatesNextToNoGarbage()
    {
        using var run = new HostRun();
        using var runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false });
        var walker = runtime.Objects.Create("Walker");
        runtime.Objects.Create("Wing", walker.Transform).AddComponent(new StepRight());
        runtime.Objects.Create("Flyer").AddComponent(new RigidBody2D { Kind = BodyKind.Kinematic });
        using var tracer = new FrameTracer(run.PathOf("trace.jsonl"), ["Walker", "Wing", "Flyer", "Ghost"]);
        // Warm-up: first-call costs and growing buffers must be over before counting begins.
        for (int i = 0; i < 60; i++) tracer.Write(runtime, 1.25, 3.5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) tracer.Write(runtime, 1.25, 3.5);
        // Whole-number division: up to 599 bytes over the 600 frames still count as 0, so a rare
        // small allocation passes but one in each frame does not.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 600;

        Assert.True(perFrame < 1, $"{perFrame} bytes per traced frame");
    }
}
