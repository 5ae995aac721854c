using System.Diagnostics;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;

namespace Kranichflug.Bench;

/// <summary>
/// The endless sky for an hour of game time, headless at 1/60 s: the managed memory and the scene's
/// object count at 1, 10 and 60 minutes, and the engine's time per frame over ten seconds after the
/// first minute (the code warm) and over the last ten seconds. The plane is held level above the turbines and crates, as a perfect pilot would fly,
/// so the spawners, the trail and the removals run the whole hour.
/// </summary>
internal static class EndlessBenchmark
{
    private const int FramesPerMinute = 60 * 60;
    private const int Minutes = 60;
    private const int Window = 600;
    private const float Height = 1.5f;
    private static readonly int[] Checkpoints = [1, 10, 60];

    public static int Run()
    {
        GameStatics.Reset();
        using var runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, Seed = 1 });
        runtime.Scenes.Source = new SceneFileSource(runtime.Options.AssetFolder, runtime.Assets, typeof(GameRuntime).Assembly, GameAssembly.Assembly);
        runtime.Input.Source = ScriptedInput.Parse(["5 key Space down", "6 key Space up"]);
        runtime.Scenes.LoadNow("Endlos");

        var first = new double[Window];
        var last = new double[Window];
        var watch = new Stopwatch();
        int total = Minutes * FramesPerMinute;
        for (int frame = 1; frame <= total; frame++)
        {
            HoldLevel();
            watch.Restart();
            runtime.RunFrame(1f / 60f);
            double ms = watch.Elapsed.TotalMilliseconds;
            if (frame > FramesPerMinute && frame <= FramesPerMinute + Window) first[frame - FramesPerMinute - 1] = ms;
            if (frame > total - Window) last[frame - (total - Window) - 1] = ms;
            if (frame % FramesPerMinute == 0 && Checkpoints.Contains(frame / FramesPerMinute))
                Console.WriteLine($"endless: minute {frame / FramesPerMinute}: {GC.GetTotalMemory(forceFullCollection: true) / 1024.0:F0} KiB managed, " +
                    $"{CountObjects(runtime)} scene objects, plane at x = {Flight.instanceFlight!.Transform.Position.X:F0}");
        }
        bool flying = Flight.instanceFlight!.GetComponent<Platform.Physics.PolygonCollider>()!.Enabled;
        Console.WriteLine($"endless: engine {first.Average():F3} ms per frame in minute 2, {last.Average():F3} ms in the last 10 s; " +
            $"time scale {runtime.Clock.TimeScale}, {(flying ? "still flying" : "crashed")}; {runtime.ErrorCount} errors");
        return runtime.ErrorCount;
    }

    /// <summary>Keeps the plane at its height with a level nose.</summary>
    private static void HoldLevel()
    {
        var plane = Flight.instanceFlight;
        if (plane == null || plane.Body == null) return;
        var p = plane.Transform.Position;
        plane.Transform.Position = new Microsoft.Xna.Framework.Vector3(p.X, Height, p.Z);
        plane.Transform.Rotation = 0f;
        plane.Body.Velocity = new Microsoft.Xna.Framework.Vector2(plane.Body.Velocity.X, 0f);
        plane.Body.AngularVelocity = 0f;
    }

    private static int CountObjects(GameRuntime runtime)
    {
        int count = 0;
        foreach (var root in runtime.Objects.SceneRoots) count += CountBelow(root);
        return count;
    }

    private static int CountBelow(GameObject go)
    {
        int count = 1;
        foreach (var child in go.Transform.Children) count += CountBelow(child.GameObject);
        return count;
    }
}
