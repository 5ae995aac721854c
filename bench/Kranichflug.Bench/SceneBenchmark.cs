using System.Diagnostics;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.SceneFiles;

namespace Kranichflug.Bench;

/// <summary>
/// Runs a scene headless at a fixed 1/60 s and reports the engine's time and allocation per frame
/// beside the time of stepping the same bodies in a bare Aether world.
/// </summary>
internal sealed class SceneBenchmark(string name, string scene, int frames, Action<GameRuntime>? prepare = null, string? inputFile = null)
{
    private const int WarmUpFrames = 60;
    private const int SteadyFrames = 600;

    public BenchResult Run()
    {
        GameStatics.Reset();
        using var runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, Seed = 1 });
        runtime.Scenes.Source = new SceneFileSource(runtime.Options.AssetFolder, runtime.Assets,
            typeof(GameRuntime).Assembly, GameAssembly.Assembly);
        if (inputFile != null) runtime.Input.Source = ScriptedInput.FromFile(inputFile);
        runtime.Scenes.LoadNow(scene);
        runtime.RunFrame(1f / 60f);
        prepare?.Invoke(runtime);

        // The bare twin starts from the same bodies in the same state as the engine's run.
        var bare = BareWorldMirror.CopyOf(runtime.Physics.World);
        var meter = new FrameMeter(WarmUpFrames, frames, SteadyFrames);
        long stepsBefore = runtime.Physics.StepCount;
        for (int i = 0; i < frames; i++)
        {
            meter.Begin();
            runtime.RunFrame(1f / 60f);
            meter.End();
        }
        long steps = runtime.Physics.StepCount - stepsBefore;
        double bareMsPerFrame = BareMillisecondsPerFrame(bare, runtime.Clock.PhysicsStepLength, steps);
        return new BenchResult(name, meter.MeanMilliseconds, meter.BytesPerFrame, meter.SteadyBytesPerFrame, bareMsPerFrame, runtime.Physics.World.BodyList.Count, runtime.ErrorCount);
    }

    /// <summary>Steps the bare twin as often as the engine stepped.</summary>
    private double BareMillisecondsPerFrame(nkast.Aether.Physics2D.Dynamics.World bare, float step, long steps)
    {
        var watch = Stopwatch.StartNew();
        for (long i = 0; i < steps; i++) bare.Step(step);
        watch.Stop();
        return watch.Elapsed.TotalMilliseconds / frames;
    }
}

internal readonly record struct BenchResult(string Name, double EngineMsPerFrame, double BytesPerFrame, double SteadyBytesPerFrame, double BareMsPerFrame, int Bodies, int Errors)
{
    public double Ratio => BareMsPerFrame <= 0 ? double.PositiveInfinity : EngineMsPerFrame / BareMsPerFrame;

    public override string ToString() =>
        $"{Name}: {Bodies} bodies, engine {EngineMsPerFrame:F3} ms/frame, bare physics {BareMsPerFrame:F3} ms/frame, " +
        $"ratio {Ratio:F2}, {BytesPerFrame:F1} bytes allocated/frame after the first second, " +
        $"{SteadyBytesPerFrame:F1} in the last 10 s, {Errors} errors";
}
