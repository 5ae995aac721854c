using BenchmarkDotNet.Running;
using Kranichflug.Bench;

// Scene benchmarks run the real engine headless; "micro" hands the rest to BenchmarkDotNet.
string mode = args.Length > 0 ? args[0] : "scenes";
if (mode == "micro")
{
    BenchmarkSwitcher.FromAssembly(typeof(SceneBenchmark).Assembly).Run(args[1..]);
    return 0;
}

if (mode == "endless") return EndlessBenchmark.Run() == 0 ? 0 : 1;
if (mode == LoadBenchmark.TripsMode)
{
    LoadBenchmark.RunTrips();
    return 0;
}

const string FramesOnly = "--frames-only";
bool framesOnly = args.Contains(FramesOnly);
bool failed = false;
var benchmarks = SceneBenchmarks.All(mode).Concat(CombatBenchmarks.All(mode)).ToList();
if (benchmarks.Count > 0 && RunConfiguration.TieredCompilationOff)
{
    foreach (var benchmark in benchmarks)
    {
        var result = benchmark.Run();
        Console.WriteLine(result);
        failed |= result.Errors > 0;
    }
}
else if (benchmarks.Count > 0)
{
    // Frames are timed as the game ships them, fully optimised from the first call. With tiering
    // on, a process that keeps loading scenes never lets the hot code reach its last tier, and the
    // engine and the bare twin would both be timed half-optimised.
    var frames = ChildProcess.Self(mode, FramesOnly);
    frames.Environment["DOTNET_TieredCompilation"] = "0";
    var result = ChildProcess.Run(frames);
    Console.WriteLine(result.Output);
    failed |= !result.Success;
}
if (mode is "scenes" or "load" && !framesOnly) LoadBenchmark.Run();
return failed ? 1 : 0;
