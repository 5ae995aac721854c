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
    private const string Trip = "inputs/menu-trip.txt", Flight = "inputs/level1-goal.txt";
    /// <summary>Level 1 goes live at frame 402; its flight counts from the level's first frame.</summary>
    private const int FlightOffset = 401;
    private const int Frames = 3020;
    private static readonly (int Frame, string Scene)[] Expected = [(1, "Intro"), (262, "Menu"), (402, "1"), (2971, "Menu")];

    /// <summary>The trip's presses with the level's recorded flight put in, in frame order, as one script file.</summary>
    internal static string WriteTrip(string folder)
    {
        var events = Events(Trip, 0).Concat(Events(Flight, FlightOffset)).OrderBy(e => e.Frame).Select(e => $"{e.Frame} {e.Event}");
        string file = Path.Combine(folder, "trip.txt");
        File.WriteAllLines(file, events);
        return file;
    }

    private static IEnumerable<(int Frame, string Event)> Events(string file, int offset) =>
        File.ReadLines(LevelGame.RepositoryFile(file))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' ', 2))
            .Select(p => (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture) + offset, p[1]));

    [Fact]
    public void TheRecordedTripGoesFromTheIntroThroughLevelOneBackToTheMap()
    {
        using var folder = new Storage.TempDataFolder();
        using var game = new LevelGame("Intro", WriteTrip(folder.Path));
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
            "--scene", "Intro", "--input", WriteTrip(run.Folder), "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screen", "1280x720", "--trace", trace);
        var (code, error) = ProgramProcess.WaitForExit(process, timeoutSeconds: 240);

        Assert.True(code == 0, $"{ProgramProcess.Outcome(code, error, run.DataFolder)}\nframes traced: {ProgramProcess.TracedFrames(trace)}");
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
