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
        // The recorded flight reaches the goal after about 1,840 frames; measure the flying part.
        if (mode is "scenes" or "flight")
            yield return new SceneBenchmark("flight", "1", 1800, inputFile: RepositoryFile("inputs/level1-goal.txt"));
        if (mode is "scenes" or "firing")
            yield return new SceneBenchmark("firing", "1", 1800, inputFile: RepositoryFile("inputs/level1-goal-firing.txt"));
    }

    private static string RepositoryFile(string relative)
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
}
