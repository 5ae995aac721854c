/*
 * Times writing and reading LocalSave's string, with allocations, on one shared instance. Setup
 * must run first: it fills the save through a one-object scene and keeps the string that
 * LoadFromString parses.
 */
using BenchmarkDotNet.Attributes;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Bench;

/// <summary>
/// The save string is built after every crash and goal and applied after every sign-in: both must
/// stay far below a millisecond with all 100 levels filled.
/// </summary>
[MemoryDiagnoser]
public class SaveStringBench
{
    private GameRuntime runtime = null!;
    private LocalSave save = null!;
    private string saveData = "";

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new CodeSceneSource().Add("Bench", (rt, roots) =>
        {
            var go = new GameObject(rt, "LocalSave");
            go.AddComponent<LocalSave>();
            roots.Add(go);
        });
        // The builder above runs during the load, so the instance is fetched only afterwards.
        runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false }, scenes);
        runtime.Scenes.LoadNow("Bench");
        save = LocalSave.instance!;
        save.addMuenzen(123456);
        save.setExperience(98765);
        // Skill IDs cycle: planes 0 to 3 get 0, 1, 2, 0.
        for (int plane = 0; plane <= save.flugzeugAnzahl; plane++) save.setSkillID(plane, plane % 3);
        for (int slot = 0; slot <= save.buyIDAnzahl; slot += 2) save.setBuyID(slot);
        // Written straight to the settings, alternating by level and key: level 1 gets 0, 1, 0, 1
        // and level 2 gets 1, 0, 1, 0.
        for (int level = 1; level <= save.levelAnzahl; level++)
            for (int k = 1; k <= 4; k++)
                runtime.Settings.SetInt(SaveKeys.Level(level, k), (level + k) % 2);
        // Taken last, so it holds the values set above.
        saveData = save.getSavedString();
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public string GetSavedString() => save.getSavedString();

    [Benchmark]
    public void LoadFromString() => save.loadFromString(saveData);
}
