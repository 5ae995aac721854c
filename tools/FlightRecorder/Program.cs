/*
 * Turns command-line arguments into a flight and saves the pilot's events as a text file. The
 * options are cut out of the argument list first, because the number of arguments left picks the
 * mode: one starts a search, three or four fly a given profile. Both modes end in a HeightPilot
 * flown once by TrialFlight, whose events are written only if that flight succeeds. The exit code
 * is 0 for a written file, 1 for a failed flight or unusable level, and 2 for bad arguments.
 */
using System.Globalization;
using Kranichflug.Platform.Core;
using Kranichflug.Run;
using Kranichflug.Run.Levels;
using Kranichflug.Tools.FlightRecorder;

// Records scripted inputs that fly a level from its start panel to the goal:
//   dotnet run --project tools/FlightRecorder -- LEVEL [--seed N] [--plane N]
//       the automatic pilot searches a flight that finishes the catalogue's level LEVEL with all
//       its stars and writes inputs/level<LEVEL>-3stars.txt; with another plane than the start
//       plane, inputs/level<LEVEL>-<model>-3stars.txt
//   dotnet run --project tools/FlightRecorder -- SCENE PROFILE OUTPUT [--fire]
//       flies the heights of PROFILE ("x y" a line) through the level; --fire keeps the gun firing;
//       an open-ended scene (no goal) is flown for the whole trial
const string Usage = "usage: FlightRecorder LEVEL [--seed N] [--plane N]  |  FlightRecorder SCENE PROFILE OUTPUT [--fire]";
int seed = 1;
var rest = new List<string>(args);
int seedAt = rest.IndexOf("--seed");
if (seedAt >= 0)
{
    // NumberStyles.Integer allows a leading sign, so "--seed -5" is accepted.
    if (seedAt + 1 >= rest.Count || !int.TryParse(rest[seedAt + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
    // Drops the option and its value together: "7 --seed 5" leaves just "7", which counts as one
    // argument below.
    rest.RemoveRange(seedAt, 2);
}
int planeAt = rest.IndexOf("--plane");
if (planeAt >= 0)
{
    // NumberStyles.None takes digits only, so "-1" already fails to parse; with the upper bound
    // this keeps the number a valid index into Names.
    if (planeAt + 1 >= rest.Count || !int.TryParse(rest[planeAt + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int plane)
        || plane >= Kranichflug.Run.Loadout.PlaneModels.Names.Length)
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
    // Static state that TrialFlight.Open reads for each game, so it has to be set before the first
    // scene is opened.
    TrialFlight.Plane = plane;
    rest.RemoveRange(planeAt, 2);
}
if (rest.Count == 1) return RecordThreeStars(rest[0], seed);
if (rest.Count is 3 or 4 && (rest.Count == 3 || rest[3] == "--fire")) return RecordProfile(rest[0], rest[1], rest[2], rest.Count == 4, seed);
Console.Error.WriteLine(Usage);
return 2;

static int RecordThreeStars(string level, int seed)
{
    var entry = LevelCatalog.Load(AssetLocator.FindAssetFolder()).Find(level);
    // The pattern also matches null, so past this block entry is known to exist and to have a
    // scene.
    if (entry is not { HasScene: true })
    {
        Console.Error.WriteLine(entry == null ? $"level \"{level}\" is not in the level catalogue" : $"level \"{level}\" has no scene file yet");
        return 1;
    }
    var search = new PlanSearch(entry.Scene, seed, GoalX(entry.Scene), Console.Out);
    var plan = search.Find();
    if (plan == null)
    {
        Console.Error.WriteLine($"no flight to the goal found in {search.Trials} trials");
        return 1;
    }
    var pilot = new HeightPilot(plan);
    // The search hands back only waypoints, so the plan is flown again with a pilot kept here,
    // whose events can be written. No untilX is given: the flight runs on to the finish panel.
    var result = TrialFlight.Fly(entry.Scene, seed, pilot);
    int starCrates = StarCrates(entry.Scene);
    // The search prefers star hits but accepts any plan that finishes, so a flight with 2 of 3
    // stars can get this far and is turned down here.
    if (!result.Finished || result.Stars < starCrates)
    {
        Console.Error.WriteLine($"the best flight found takes {result.Stars} of {starCrates} stars{(result.Finished ? "" : " and does not finish")} ({search.Trials} trials)");
        return 1;
    }
    string with = TrialFlight.Plane == 0 ? "" : $" as the {Kranichflug.Run.Loadout.PlaneModels.Names[TrialFlight.Plane]}";
    return Write(RepositoryFile(Kranichflug.Run.Loadout.PlaneModels.Recording(entry.ThreeStarRecording, TrialFlight.Plane)), entry.Scene, seed, result, pilot,
        $"with all {starCrates} stars{with}");
}

static int RecordProfile(string scene, string profileFile, string output, bool fire, int seed)
{
    // Only spaces separate the columns, and those after the second are ignored: "12 1.5 note"
    // becomes x 12, height 1.5. A line with one column or a non-number throws before anything is
    // flown.
    var plan = File.ReadAllLines(profileFile)
        .Where(l => l.Trim().Length > 0 && !l.TrimStart().StartsWith('#'))
        .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        .Select(p => new Waypoint(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture), fire))
        .ToList();
    var pilot = new HeightPilot(plan);
    var result = TrialFlight.Fly(scene, seed, pilot);
    // Neither finished nor crashed means all 7200 frames (60 * 120) were flown. HasGoal comes last
    // because it opens another game.
    if (!result.Finished && !result.Crashed && !HasGoal(scene))
    {
        // An open-ended scene has no goal: the whole trial without a crash is its flight.
        File.WriteAllLines(output, new[] { $"# Flies the open-ended scene {scene} for {result.Frame} frames without a crash; made by tools/FlightRecorder (seed {seed})." }.Concat(pilot.Events));
        Console.WriteLine($"{result.Frame} frames flown; {pilot.Events.Count} events written to {output}");
        return 0;
    }
    // Crashed also covers a stuck plane, one that gained less than 0.5 in x over 120 frames.
    if (!result.Finished)
    {
        Console.Error.WriteLine(result.Crashed ? $"crashed at frame {result.Frame}, x = {result.X:F2}" : "the goal was not reached");
        return 1;
    }
    return Write(output, scene, seed, result, pilot, fire ? "firing all the way" : "");
}

// Callers must have checked Finished, since the header states that the goal was reached. An
// existing file is overwritten.
static int Write(string file, string scene, int seed, FlightResult result, HeightPilot pilot, string how)
{
    var header = new[]
    {
        $"# Flies level {scene} from its start panel to the goal{(how.Length > 0 ? ", " + how : "")}; made by tools/FlightRecorder (seed {seed}).",
        $"# The finish panel shows at frame {result.Frame}; {result.Stars} stars, {result.Coins} coins.",
    };
    File.WriteAllLines(file, header.Concat(pilot.Events));
    Console.WriteLine($"goal reached; finish panel at frame {result.Frame}; {result.Stars} stars; {pilot.Events.Count} events written to {file}");
    return 0;
}

// The lambda yields a nullable float, so a scene without a ZielTrigger gives null and ends in the
// exception.
static float GoalX(string scene) => WithScene(scene, runtime => runtime.Objects.FindFirst<ZielTrigger>()?.Transform.Position.X)
    ?? throw new InvalidOperationException($"scene {scene} has no goal");

static bool HasGoal(string scene) => WithScene(scene, runtime => runtime.Objects.FindFirst<ZielTrigger>() != null);

static int StarCrates(string scene) => WithScene(scene, runtime => runtime.Objects.FindAll<Kranichflug.Combat.KisteStern>().Count);

// The game is disposed on return, so read should hand back plain values, not scene objects. Open
// resets the game's statics, so call this between flights, not during one.
static T WithScene<T>(string scene, Func<GameRuntime, T> read)
{
    using var runtime = TrialFlight.Open(scene, 1);
    return read(runtime);
}

static string RepositoryFile(string relative)
{
    // Climbs from the program's own folder to the one holding the solution file, so the result
    // doesn't depend on the working directory.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Kranichflug.slnx"))) return Path.Combine(dir.FullName, relative);
    throw new FileNotFoundException(relative);
}
