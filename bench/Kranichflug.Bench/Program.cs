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

int errors = 0;
foreach (var benchmark in SceneBenchmarks.All(mode).Concat(CombatBenchmarks.All(mode)))
{
    var result = benchmark.Run();
    Console.WriteLine(result);
    errors += result.Errors;
}
if (mode is "scenes" or "load") LoadBenchmark.Run();
return errors == 0 ? 0 : 1;
