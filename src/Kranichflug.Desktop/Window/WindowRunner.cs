using Kranichflug.Desktop.CommandLine;
using Kranichflug.Desktop.Hosting;
using Kranichflug.Desktop.Rendering;
using Kranichflug.Platform.Core;

namespace Kranichflug.Desktop.Window;

/// <summary>Runs the game in its window; a window that cannot be opened ends the run with advice.</summary>
internal static class WindowRunner
{
    /// <summary>
    /// Opens the window while <paramref name="load"/> makes the game, then plays it. A game that
    /// cannot start throws <see cref="HostStartException"/>, before the window shows when the
    /// runtime is at fault.
    /// </summary>
    public static int Run(GameLoad load, Func<GameRuntime, FrameDriver> drive, TextureDecoder decoder, HostOptions options, TextWriter error)
    {
        KranichflugGame? game = null;
        FrameDriver? driver = null;
        try
        {
            try
            {
                game = new KranichflugGame(options, decoder);
                driver = drive(load.Runtime);
                game.Attach(driver, load);
                game.Run();
                if (game.StartFailure != null) throw game.StartFailure;
            }
            catch (Exception e) when (e is not HostStartException && (game == null || !game.Opened))
            {
                error.WriteLine(Display.OpenFailedMessage(e.Message));
                return ExitCodes.Failure;
            }
            catch (Exception e) when (e is not HostStartException)
            {
                driver!.ReportCrash(e);
            }
            return driver.Finish();
        }
        finally
        {
            // The quit may still play or stop sounds; then the sounds go, and only then the window, which closes the device.
            load.CloseAudio();
            game?.Dispose();
            driver?.Dispose();
        }
    }
}
