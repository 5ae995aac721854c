using Kranichflug.Demo;
using Kranichflug.Platform.Core;

namespace Kranichflug.Bench;

/// <summary>The scene benchmarks of the project.</summary>
internal static class SceneBenchmarks
{
    private const int DemoBodies = 300;

    public static IEnumerable<SceneBenchmark> All(string mode)
    {
        if (mode is "scenes" or "demo") yield return new SceneBenchmark("demo", "Demo", 3600, FillDemo);
    }

    /// <summary>Drops a few hundred crates into the demo scene.</summary>
    private static void FillDemo(GameRuntime runtime)
    {
        var spawner = runtime.Objects.FindFirst<DemoSpawner>()!;
        for (int i = spawner.Spawned; i < DemoBodies; i++) spawner.Drop();
    }
}
