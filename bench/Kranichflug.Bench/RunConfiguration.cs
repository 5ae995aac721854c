using System.Reflection.PortableExecutable;
using System.Text.Json;

namespace Kranichflug.Bench;

/// <summary>
/// How this process runs the game, read from the process itself rather than from how it was
/// started: whether the game's code was compiled ahead of time, whether the runtime settings are
/// the ones the game ships with, and whether tiered compilation is on.
/// </summary>
internal static class RunConfiguration
{
    public const string GameRuntimeConfig = "Kranichflug.Desktop.runtimeconfig.json";

    public static string Describe()
    {
        var compiled = GameAssemblies().Select(IsReadyToRun).Distinct().ToList();
        string code = compiled.Count > 1 ? "game code partly ReadyToRun"
            : compiled.SequenceEqual([true]) ? "game code ReadyToRun" : "game code compiled just in time";
        string settings = HasGameRuntimeSettings() ? "the game's runtime settings" : "the benchmark's runtime settings";
        return TieredCompilationOff ? $"{code}, {settings}, tiered compilation off" : $"{code}, {settings}";
    }

    /// <summary>The game's, its libraries' and the benchmark's assemblies that are loaded: those beside the program, not the runtime's.</summary>
    private static IEnumerable<string> GameAssemblies() =>
        AppDomain.CurrentDomain.GetAssemblies().Select(assembly => assembly.Location)
            .Where(location => location.StartsWith(AppContext.BaseDirectory, StringComparison.Ordinal));

    private static bool IsReadyToRun(string assembly)
    {
        using var reader = new PEReader(File.OpenRead(assembly));
        return reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }

    /// <summary>Every setting of the game's runtime config (which the build copies beside the benchmark) is in force here.</summary>
    private static bool HasGameRuntimeSettings()
    {
        string file = Path.Combine(AppContext.BaseDirectory, GameRuntimeConfig);
        if (!File.Exists(file)) return false;
        using var config = JsonDocument.Parse(File.ReadAllText(file));
        if (!config.RootElement.GetProperty("runtimeOptions").TryGetProperty("configProperties", out var properties)) return true;
        return properties.EnumerateObject().All(setting =>
            string.Equals(AppContext.GetData(setting.Name)?.ToString(), setting.Value.ToString(), StringComparison.OrdinalIgnoreCase));
    }

    public static bool TieredCompilationOff =>
        Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") == "0" ||
        string.Equals(AppContext.GetData("System.Runtime.TieredCompilation")?.ToString(), "false", StringComparison.OrdinalIgnoreCase);
}
