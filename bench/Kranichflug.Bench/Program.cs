using BenchmarkDotNet.Running;
using Kranichflug.Bench;

// Scene benchmarks run the real engine headless; "micro" hands the rest to BenchmarkDotNet.
string mode = args.Length > 0 ? args[0] : "scenes";
if (mode == "micro")
{
    BenchmarkSwitcher.FromAssembly(typeof(SceneBenchmark).Assembly).Run(args[1..]);
    return 0;
}

var results = SceneBenchmarks.All(mode).Select(b => b.Run()).ToList();
foreach (var result in results) Console.WriteLine(result);
return results.All(r => r.Errors == 0) ? 0 : 1;
