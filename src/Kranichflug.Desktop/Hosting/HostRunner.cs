using Kranichflug.Desktop.CommandLine;
using Kranichflug.Desktop.Headless;
using Kranichflug.Desktop.Tracing;
using Kranichflug.Desktop.Window;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Input.Bindings;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Desktop.Hosting;

/// <summary>
/// One game run from checked options. Everything that can be refused (the input script, the trace
/// file, the display) is checked before the game takes its data folder.
/// </summary>
internal sealed class HostRunner(Func<GameRuntime, ISceneSource> scenes)
{
    public int Play(HostOptions options, TextWriter error)
    {
        if (!TryReadScript(options, error, out var script)) return ExitCodes.Usage;
        if (!options.Headless && !Display.IsAvailable())
        {
            error.WriteLine(Display.MissingMessage);
            return ExitCodes.Failure;
        }
        if (!TryOpenTracer(options, error, out var tracer)) return ExitCodes.Usage;

        FirstCallWarmUp.Start();
        GameRuntime runtime;
        try
        {
            runtime = GameBootstrap.Start(options, scenes);
        }
        catch (HostStartException e)
        {
            tracer?.Dispose();
            error.WriteLine($"{GameCommandLine.ProgramName}: {e.Message}");
            return ExitCodes.Failure;
        }

        try
        {
            using var driver = new FrameDriver(runtime, Frames(options), tracer, error);
            if (script != null)
            {
                runtime.Input.Source = script;
                // A script replays the same flight whatever the player bound: it plays on the default
                // bindings, which are not kept, so the stored ones stay as they are.
                runtime.Input.Bindings = new InputBindings();
            }
            return options.Headless ? HeadlessRunner.Run(driver) : WindowRunner.Run(driver, options, error);
        }
        finally
        {
            GameBootstrap.Close(runtime);
        }
    }

    private static int? Frames(HostOptions options) =>
        options.Frames ?? (options.Headless ? HostOptions.DefaultHeadlessFrames : null);

    private static bool TryReadScript(HostOptions options, TextWriter error, out ScriptedInput? script)
    {
        script = null;
        if (options.InputFile == null) return true;
        try
        {
            script = ScriptedInput.FromFile(options.InputFile);
            return true;
        }
        catch (Exception e) when (e is ScriptedInputException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{GameCommandLine.ProgramName}: --input: {e.Message}");
            return false;
        }
    }

    private static bool TryOpenTracer(HostOptions options, TextWriter error, out FrameTracer? tracer)
    {
        tracer = null;
        if (options.TraceFile == null) return true;
        try
        {
            tracer = new FrameTracer(options.TraceFile, options.TraceObjects);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{GameCommandLine.ProgramName}: --trace: {e.Message}");
            return false;
        }
    }
}
