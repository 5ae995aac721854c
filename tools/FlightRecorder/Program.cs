using System.Globalization;
using Kranichflug;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;
using Kranichflug.Tools.FlightRecorder;

// Records a scripted input that flies a level from its start panel to the goal, or an open-ended
// scene for 90 s:
//   dotnet run --project tools/FlightRecorder -- SCENE PROFILE OUTPUT [--fire]
// PROFILE has one "x y" pair a line: the heights to fly at, through the gaps of the level;
// --fire keeps the gun firing the whole way.
if (args.Length is not (3 or 4) || args.Length == 4 && args[3] != "--fire")
{
    Console.Error.WriteLine("usage: FlightRecorder SCENE PROFILE OUTPUT [--fire]");
    return 2;
}
var profile = File.ReadAllLines(args[1])
    .Where(l => l.Trim().Length > 0 && !l.TrimStart().StartsWith('#'))
    .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
    .Select(p => (float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture)))
    .ToList();

GameStatics.Reset();
using var runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false });
runtime.Scenes.Source = new SceneFileSource(runtime.Options.AssetFolder, runtime.Assets, typeof(GameRuntime).Assembly, GameAssembly.Assembly);
var pilot = new Autopilot(profile) { Fire = args.Length == 4 };
runtime.Input.Source = pilot;
runtime.Scenes.LoadNow(args[0]);

var finish = runtime.Objects.FindFirst<ZielTrigger>()?.finishPanel;
for (int frame = 1; frame <= 60 * 90; frame++)
{
    runtime.RunFrame(1f / 60f);
    var plane = Flight.instanceFlight;
    if (finish.Exists() && finish.ActiveSelf)
    {
        File.WriteAllLines(args[2], new[] { $"# Flies level {args[0]} from its start panel to the goal; made by tools/FlightRecorder.", $"# The finish panel shows at frame {frame}." }.Concat(pilot.Events));
        Console.WriteLine($"goal reached; finish panel at frame {frame}; {pilot.Events.Count} events written to {args[2]}");
        return 0;
    }
    if (plane != null && plane.GetComponent<Kranichflug.Platform.Physics.PolygonCollider>() is { Enabled: false })
    {
        Console.Error.WriteLine($"crashed at frame {frame}, x = {plane.Transform.Position.X:F2}, y = {plane.Transform.Position.Y:F2}");
        return 1;
    }
}
if (finish == null)
{
    // An open-ended scene has no goal: ninety seconds without a crash is its flight.
    File.WriteAllLines(args[2], new[] { $"# Flies the open-ended scene {args[0]} for 90 s without a crash; made by tools/FlightRecorder." }.Concat(pilot.Events));
    Console.WriteLine($"90 s flown; {pilot.Events.Count} events written to {args[2]}");
    return 0;
}
Console.Error.WriteLine("the goal was not reached in 90 s");
return 1;
