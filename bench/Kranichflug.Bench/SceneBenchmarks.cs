using Kranichflug.Demo;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Physics;
using Microsoft.Xna.Framework;

namespace Kranichflug.Bench;

/// <summary>The scene benchmarks of the project.</summary>
internal static class SceneBenchmarks
{
    private const int DemoBodies = 300;
    // The recorded flights reach the goal after about 1,840 frames; measure the flying part.
    private const int FlightFrames = 1800;
    private static readonly int[] StressSizes = [0, 500, 1000, 2000, 3000];

    public static IEnumerable<SceneBenchmark> All(string mode)
    {
        if (mode is "scenes" or "demo") yield return new SceneBenchmark("demo", "Demo", 3600, FillDemo);
        if (mode is "scenes" or "flight")
            yield return new SceneBenchmark("flight", "1", FlightFrames, inputFile: RepositoryFile("inputs/level1-goal.txt"));
        if (mode is "scenes" or "firing")
            yield return new SceneBenchmark("firing", "1", FlightFrames, inputFile: RepositoryFile("inputs/level1-goal-firing.txt"));
        if (mode is "scenes" or "stress")
            foreach (int n in StressSizes)
                yield return new SceneBenchmark($"stress {n}", "1", FlightFrames, runtime => AddCratesAndCoins(runtime, n),
                    RepositoryFile("inputs/level1-goal-firing.txt"));
    }

    public static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kranichflug.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new FileNotFoundException(relative);
    }

    /// <summary>Drops a few hundred crates into the demo scene.</summary>
    private static void FillDemo(GameRuntime runtime)
    {
        var spawner = runtime.Objects.FindFirst<DemoSpawner>()!;
        for (int i = spawner.Spawned; i < DemoBodies; i++) spawner.Drop();
    }

    /// <summary>
    /// A stress copy of level 1: N more crates resting on a floor and N more coins, all behind the
    /// start where the flight never goes, so the flight stays the same and only the count grows.
    /// </summary>
    private static void AddCratesAndCoins(GameRuntime runtime, int count)
    {
        const int PerRow = 500;
        const float Left = -40f, Floor = -30f, Spacing = 1.25f;
        var objects = runtime.Objects;
        var floor = objects.Create("Stress Floor");
        floor.Transform.Position = new Vector3(Left - PerRow * Spacing / 2f, Floor - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector2(PerRow * Spacing + 4f, 1f);
        var crate = runtime.Scenes.FindTemplate("Kiste")!;
        var coin = runtime.Scenes.FindTemplate("Muenze")!;
        for (int i = 0; i < count; i++)
        {
            float x = Left - (i % PerRow) * Spacing;
            int row = i / PerRow;
            objects.Instantiate(crate, new Vector3(x, Floor + 0.5f + row * 1.01f, 0f), 0f);
            objects.Instantiate(coin, new Vector3(x, Floor + 20f + row, 0f), 0f);
        }
    }
}
