namespace Kranichflug.Bench;

/// <summary>
/// The benchmark built as the launcher builds the game (Release, self-contained for this machine,
/// compiled ahead of time together with the .NET libraries into one ReadyToRun image) into
/// out/bench, and run under the game's own runtime config, so that a figure of this build is one
/// of the game as the player runs it.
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
            "--self-contained", "true", "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true", "-o", folder, "-v", "quiet");
        if (ChildProcess.Run(publish) is { Success: false } failed) return failed with { Output = $"the build failed, {failed.Output}" };
        // A self-contained program reads the runtime config named after it: the game's takes its place.
        File.Copy(Path.Combine(folder, RunConfiguration.GameRuntimeConfig), Path.Combine(folder, "Kranichflug.Bench.runtimeconfig.json"), overwrite: true);
        return ChildProcess.Run(ChildProcess.Program(Path.Combine(folder, "Kranichflug.Bench"), mode));
    }

    private static string? SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kranichflug.slnx"))) return dir.FullName;
        return null;
    }
}
