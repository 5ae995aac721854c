using Kranichflug.Tests.Host;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Menus;

/// <summary>
/// A player's whole trip from a recorded input file: the intro, the menu, the map, level 1 to its
/// goal and back to the map, the same frame by frame headless and in the real window.
/// </summary>
[Collection("Game")]
public sealed class MenuTripTests
{
    private const string Trip = "inputs/menu-trip.txt";
    private const int Frames = 2540;
    private static readonly (int Frame, string Scene)[] Expected = [(1, "Intro"), (262, "Menu"), (402, "1"), (2502, "Menu")];

    [Fact]
    public void TheRecordedTripGoesFromTheIntroThroughLevelOneBackToTheMap()
    {
        using var game = new LevelGame("Intro", Trip);
        var trail = new List<(int, string)> { (1, "Intro") };
        int frame = 0;
        // As the trace writes it: a frame is counted in the scene it ends in.
        game.Runtime.Scenes.SceneChanged += scene => trail.Add((frame, scene));

        for (frame = 1; frame <= Frames; frame++) game.Frames(1);

        Assert.Equal(Expected, trail);
        Assert.Equal(1, game.Runtime.Settings.GetInt("14"));
        Assert.True(game.Runtime.Objects.Find("Levelauswahl")?.ActiveSelf);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }

    [WindowFact]
    public void TheWindowReplaysTheSameTrip()
    {
        Assert.True(VirtualDisplay.Name != null, VirtualDisplay.MissingReason);
        using var run = new HostRun();
        string trace = run.PathOf("trip.jsonl");

        using var process = ProgramProcess.Start(run.DataFolder, null, VirtualDisplay.Name,
            "--scene", "Intro", "--input", LevelGame.RepositoryFile(Trip), "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screen", "1280x720", "--trace", trace);
        var (code, error) = ProgramProcess.WaitForExit(process, timeoutSeconds: 240);

        Assert.True(code == 0, error);
        var trail = new List<(int, string)>();
        foreach (var line in File.ReadLines(trace))
        {
            var frame = System.Text.Json.JsonDocument.Parse(line).RootElement;
            string scene = frame.GetProperty("scene").GetString()!;
            if (trail.Count == 0 || trail[^1].Item2 != scene) trail.Add((frame.GetProperty("frame").GetInt32(), scene));
        }
        Assert.Equal(Expected, trail);
    }
}
