namespace Kranichflug.Bench;

/// <summary>
/// The busiest level of the skies that fight back, flown by its three-star recording: the storm, an
/// armed squadron, clouds, cannons, icicles, swinging boulders, the coin flyer and power-ups.
/// </summary>
internal static class CombatBenchmarks
{
    // The recording reaches the goal after about 2,600 frames; measure the flying part.
    private const int FlightFrames = 2500;

    public static IEnumerable<SceneBenchmark> All(string mode)
    {
        if (mode is "scenes" or "combat")
            yield return new SceneBenchmark("combat", "10", FlightFrames, inputFile: SceneBenchmarks.RepositoryFile("inputs/level10-3stars.txt"));
    }
}
