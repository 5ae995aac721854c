using System.Diagnostics;

namespace Kranichflug.Bench;

/// <summary>A benchmark step that runs as a process of its own, for a build or runtime setting this process cannot have.</summary>
internal static class ChildProcess
{
    public readonly record struct Result(bool Success, string Output);

    public static ProcessStartInfo Dotnet(params string[] arguments) => With("dotnet", arguments);

    public static ProcessStartInfo Program(string path, params string[] arguments) => With(path, arguments);

    /// <summary>This benchmark again, with other arguments (through the dotnet host when that is how it was started).</summary>
    public static ProcessStartInfo Self(params string[] arguments)
    {
        string self = Environment.ProcessPath!;
        return Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? With(self, [typeof(ChildProcess).Assembly.Location, .. arguments])
            : With(self, arguments);
    }

    public static Result Run(ProcessStartInfo start)
    {
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd().Trim();
        child.WaitForExit();
        return child.ExitCode == 0 ? new Result(true, output)
            : new Result(false, $"exit code {child.ExitCode}: {output} {errors.Result.Trim()}".Trim());
    }

    private static ProcessStartInfo With(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        return start;
    }
}
