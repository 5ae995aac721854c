/*
 * Checks FrameDriver by playing the window's part: BeginFrame for each update, DrawFrame for the
 * shown one, FinishFrame to close it. A frame still open when the next begins is finished without
 * drawing. The results are read from the order of calls a behaviour records and from the JSON
 * lines the tracer writes, one for each frame. The driver is disposed before the trace is read, so
 * that the file is complete.
 */
using System.Text.Json;
using Kranichflug.Desktop.Hosting;
using Kranichflug.Desktop.Tracing;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Host;

/// <summary>The window's frames: drawn where the frame order puts drawing, and only when shown.</summary>
public class FrameDriverTests
{
    /// <summary>
    /// Records the late step and the end-of-frame waits in one list; the test adds its draws to the
    /// same list, so their order can be compared.
    /// </summary>
    private sealed class Steps : Behaviour
    {
        public readonly List<string> Seen = new();
        protected internal override void LateFrame() => Seen.Add("late");
        protected internal override void FirstFrame() => StartSequence(EndOfFrames());

        /// <summary>
        /// Waits anew after each entry, so every finished frame adds exactly one "end of frame".
        /// </summary>
        private System.Collections.IEnumerator EndOfFrames()
        {
            while (true)
            {
                yield return Platform.Timing.Wait.EndOfFrame;
                Seen.Add("end of frame");
            }
        }
    }

    [Fact]
    public void AFrameCaughtUpOnIsFinishedUndrawnAndTheShownOneIsDrawnBeforeItsEndOfFrameWaits()
    {
        using var run = new HostRun();
        using var runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false });
        var steps = runtime.Objects.Create("Steps").AddComponent<Steps>();
        string trace = run.PathOf("trace.jsonl");
        using (var driver = new FrameDriver(runtime, null, new FrameTracer(trace, []), TextWriter.Null))
        {
            int draws = 0;
            // Two updates before one draw, as when the window falls behind.
            driver.BeginFrame(1f / 60f);
            // Closes the first frame undrawn: its end-of-frame wait runs now, before the second
            // frame's late step.
            driver.BeginFrame(1f / 60f);
            driver.DrawFrame(() =>
            {
                draws++;
                steps.Seen.Add("draw");
            });
            Assert.True(driver.FinishFrame());
            // Drawing again with no frame open renders nothing.
            driver.DrawFrame(() => draws++);

            Assert.Equal(1, draws);
            Assert.Equal(2, driver.FramesRun);
        }
        Assert.Equal(["late", "end of frame", "late", "draw", "end of frame"], steps.Seen);
        var frames = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The second value is compared with itself, so this line proves that there are two frames
        // and that the first has a draw time of 0; the next line checks the second.
        Assert.Equal([0.0, frames[1].GetProperty("drawMs").GetDouble()], frames.Select(f => f.GetProperty("drawMs").GetDouble()));
        Assert.True(frames[1].GetProperty("drawMs").GetDouble() > 0);
    }

    [Fact]
    public void AShownFrameWritesTheBytesItsUpdateAndItsDrawingAllocated()
    {
        using var run = new HostRun();
        using var runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false });
        string trace = run.PathOf("trace.jsonl");
        // Holding the array in an outer variable, with KeepAlive after the run, keeps the
        // allocation from being optimized away.
        byte[]? kept = null;
        using (var driver = new FrameDriver(runtime, null, new FrameTracer(trace, []), TextWriter.Null))
        {
            driver.BeginFrame(1f / 60f);
            driver.BeginFrame(1f / 60f);
            driver.DrawFrame(() => kept = new byte[10_000]);
            driver.FinishFrame();
        }
        GC.KeepAlive(kept);

        var frames = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The property is left out for an undrawn frame, not written as 0, so readers of a trace
        // must expect it to be absent.
        Assert.False(frames[0].TryGetProperty("drawBytes", out _), "a frame caught up on is not drawn");
        long drawn = frames[1].GetProperty("drawBytes").GetInt64();
        // The array takes its 10,000 bytes plus a small object header; the other 100 bytes bound
        // what the driver itself may add while drawing.
        Assert.InRange(drawn, 10_000, 10_100);
        // Aether's share is part of the update's.
        long update = frames[1].GetProperty("updateBytes").GetInt64();
        Assert.InRange(frames[1].GetProperty("aetherBytes").GetInt64(), 0, update);
    }
}
