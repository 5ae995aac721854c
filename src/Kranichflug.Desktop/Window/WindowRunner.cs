using Kranichflug.Desktop.CommandLine;
using Kranichflug.Desktop.Hosting;
using Kranichflug.Desktop.Rendering;

namespace Kranichflug.Desktop.Window;

/// <summary>Runs the game in its window; a window that cannot be opened ends the run with advice.</summary>
internal static class WindowRunner
{
    public static int Run(FrameDriver driver, HostOptions options, TextWriter error)
    {
        KranichflugGame? game = null;
        try
        {
            try
            {
                // The start scene's pictures are decoded while the window opens.
                game = new KranichflugGame(driver, options, TextureDecoder.ForLoadedSprites(driver.Runtime));
                game.Run();
            }
            catch (Exception e) when (game == null || !game.Opened)
            {
                error.WriteLine(Display.OpenFailedMessage(e.Message));
                return ExitCodes.Failure;
            }
            catch (Exception e)
            {
                driver.ReportCrash(e);
            }
            return driver.Finish();
        }
        finally
        {
            // The quit may still play or stop sounds; then the sounds go, and only then the window, which closes the device.
            GameBootstrap.CloseAudio(driver.Runtime);
            game?.Dispose();
        }
    }
}
