using Kranichflug.Desktop.CommandLine;
using Kranichflug.Desktop.Headless;
using Kranichflug.Desktop.Rendering;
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
        try
        {
            if (options.Headless)
            {
                using var load = GameLoad.Now(options, scenes);
                using var driver = Drive(load.Runtime, options, script, tracer, error);
                load.Build();
                return HeadlessRunner.Run(driver);
            }
            // The window opens while the game is made and its start scene read; its pictures are decoded as soon as it is read.
            var decoder = new TextureDecoder();
            using (var load = GameLoad.InBackground(options, scenes, decoder.StartLoadedSprites))
                return WindowRunner.Run(load, runtime => Drive(runtime, options, script, tracer, error), decoder, options, error);
        }
        catch (HostStartException e)
        {
            tracer?.Dispose();
            error.WriteLine($"{GameCommandLine.ProgramName}: {e.Message}");
            return ExitCodes.Failure;
        }
    }

    /// <summary>The run's frames, on the input it plays with.</summary>
    private static FrameDriver Drive(GameRuntime runtime, HostOptions options, ScriptedInput? script, FrameTracer? tracer, TextWriter error)
    {
        var driver = new FrameDriver(runtime, Frames(options), tracer, error);
        if (script != null)
        {
            runtime.Input.Source = script;
            // A script replays the same flight whatever the player bound: it plays on the default
            // bindings, which are not kept, so the stored ones stay as they are.
            runtime.Input.Bindings = new InputBindings();
        }
        return driver;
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
