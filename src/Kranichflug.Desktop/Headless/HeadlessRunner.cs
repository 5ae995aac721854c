using Kranichflug.Desktop.Hosting;

namespace Kranichflug.Desktop.Headless;

/// <summary>Runs the game without a window or sound, at a fixed real frame time, so runs repeat exactly.</summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    public static int Run(FrameDriver driver)
    {
        try
        {
            while (driver.RunFrame(FrameTime)) { }
        }
        catch (Exception e)
        {
            driver.ReportCrash(e);
        }
        return driver.Finish();
    }
}
