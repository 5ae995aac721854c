namespace Kranichflug.Bench;

/// <summary>
/// The benchmark built as the launcher builds the game (Release, for this machine's runtime, code
/// compiled ahead of time with ReadyToRun) into out/bench, and run under the game's own runtime
/// config, so that a figure of this build is one of the game as the player runs it.
/// </summary>
internal static class ShippedBuild
{
    /// <summary>Publishes the benchmark (again, if a source changed) and runs it in the given mode.</summary>
    public static ChildProcess.Result Run(string mode)
    {
        string? root = SourceRoot();
        if (root == null) return new ChildProcess.Result(false, "there is no source tree above the benchmark to build from");
        string folder = Path.Combine(root, "out", "bench");
        var publish = ChildProcess.Dotnet("publish", Path.Combine(root, "bench", "Kranichflug.Bench"), "-c", "Release", "--use-current-runtime",
            "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", folder, "-v", "quiet");
        if (ChildProcess.Run(publish) is { Success: false } failed) return failed with { Output = $"the build failed, {failed.Output}" };
        var run = ChildProcess.Dotnet("exec", "--runtimeconfig", Path.Combine(folder, RunConfiguration.GameRuntimeConfig),
            Path.Combine(folder, "Kranichflug.Bench.dll"), mode);
        return ChildProcess.Run(run);
    }

    private static string? SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kranichflug.slnx"))) return dir.FullName;
        return null;
    }
}
