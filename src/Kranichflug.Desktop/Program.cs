using Kranichflug.Desktop.CommandLine;
using Kranichflug.Desktop.Hosting;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error, SceneSources.ForGame);

    /// <summary>The whole program, with its streams and its scenes given, so it can run inside a test.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<GameRuntime, ISceneSource> scenes) =>
        new GameCommandLine(new HostRunner(scenes).Play).Run(args, output, error);
}
