using System.Diagnostics;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Bench;

/// <summary>
/// Runs a scene headless at a fixed 1/60 s and reports, per frame, the engine's time split into
/// Aether's step and the rest, the worst frame and the 99th percentile, the bytes allocated, the
/// time a bare Aether twin needs for the same bodies on the same path, and the time to unload the
/// scene. The whole run happens once untimed first, so both sides are measured warm, and the best
/// of three timed runs is reported.
/// </summary>
internal sealed class SceneBenchmark(string name, string scene, int frames, Action<GameRuntime>? prepare = null, string? inputFile = null)
{
    private const int WarmUpFrames = 60;
    private const int SteadyFrames = 600;
    private const string EmptyScene = "Bench Empty";
    // The runtime compiles hot code fully only after it ran a while: the first benchmark of a
    // process warms up longer, so its figures are not those of half-compiled code.
    private const int FirstWarmUpRuns = 6;
    private static bool processWarm;
    private const int TimedRuns = 3;

    public string Name => name;

    public BenchResult Run()
    {
        for (int i = processWarm ? 1 : FirstWarmUpRuns; i > 0; i--) RunOnce();
        processWarm = true;
        // The best of a few: a small scene's run takes a few tens of milliseconds, and one moment
        // the machine gives to another process would otherwise pass for the engine's cost.
        var best = RunOnce();
        for (int i = 1; i < TimedRuns; i++)
        {
            var run = RunOnce();
            if (run.EngineMs < best.EngineMs) best = run;
        }
        return best;
    }

    private BenchResult RunOnce()
    {
        GameStatics.Reset();
        using var runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, Seed = 1 });
        var files = new SceneFileSource(runtime.Options.AssetFolder, runtime.Assets, typeof(GameRuntime).Assembly, GameAssembly.Assembly);
        runtime.Scenes.Source = new CodeSceneSource(files).Add(EmptyScene, (_, _) => { });
        if (inputFile != null) runtime.Input.Source = ScriptedInput.FromFile(inputFile);
        runtime.Scenes.LoadNow(scene);
        runtime.RunFrame(1f / 60f);
        prepare?.Invoke(runtime);

        var physics = runtime.Physics;
        var twin = new BareTwin(physics.World);
        physics.WorldStepping += twin.Record;
        var meter = new FrameMeter(WarmUpFrames, frames, SteadyFrames);
        long aetherBytesAfterWarmUp = 0;
        for (int i = 0; i < frames; i++)
        {
            if (i == WarmUpFrames) aetherBytesAfterWarmUp = physics.WorldStepBytes;
            meter.Begin(physics.WorldStepTime, twin.RecordingTime, twin.RecordingBytes);
            runtime.RunFrame(1f / 60f);
            meter.End(physics.WorldStepTime, twin.RecordingTime, twin.RecordingBytes);
        }
        physics.WorldStepping -= twin.Record;
        double aetherBytesPerFrame = frames <= WarmUpFrames ? 0 : (physics.WorldStepBytes - aetherBytesAfterWarmUp) / (double)(frames - WarmUpFrames);
        int bodies = physics.World.BodyList.Count;

        var unload = Stopwatch.StartNew();
        runtime.Scenes.LoadNow(EmptyScene);
        runtime.RunFrame(1f / 60f);
        unload.Stop();

        double bareMs = twin.Replay(runtime.Clock.PhysicsStepLength).TotalMilliseconds / frames;
        return new BenchResult(name, bodies, meter.MeanMilliseconds, meter.MeanPhysicsMilliseconds, bareMs,
            meter.WorstMilliseconds, meter.WorstFrame, meter.Percentile99Milliseconds, unload.Elapsed.TotalMilliseconds,
            meter.BytesPerFrame, aetherBytesPerFrame, meter.SteadyBytesPerFrame, runtime.ErrorCount);
    }
}

internal readonly record struct BenchResult(
    string Name, int Bodies, double EngineMs, double AetherInEngineMs, double BareMs, double WorstMs, int WorstFrame, double P99Ms,
    double UnloadMs, double BytesPerFrame, double AetherBytesPerFrame, double SteadyBytesPerFrame, int Errors)
{
    public double OutsideAetherMs => EngineMs - AetherInEngineMs;
    public double OutsideToAether => AetherInEngineMs <= 0 ? double.PositiveInfinity : OutsideAetherMs / AetherInEngineMs;
    public double Ratio => BareMs <= 0 ? double.PositiveInfinity : EngineMs / BareMs;

    public override string ToString() =>
        $"{Name}: {Bodies} bodies; per frame: engine {EngineMs:F4} ms = Aether's step {AetherInEngineMs:F4} + the rest {OutsideAetherMs:F4} ({OutsideToAether:F2} of Aether's); " +
        $"bare twin {BareMs:F4} ms, ratio {Ratio:F2}; worst frame {WorstMs:F2} ms (frame {WorstFrame}), 99th percentile {P99Ms:F3} ms; " +
        $"unload {UnloadMs:F1} ms; {BytesPerFrame:F1} bytes allocated/frame after the first second ({AetherBytesPerFrame:F1} of them inside Aether's step), {SteadyBytesPerFrame:F1} in the last 10 s; {Errors} errors";
}
