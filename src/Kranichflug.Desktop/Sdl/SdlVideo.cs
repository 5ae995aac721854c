using System.Runtime.InteropServices;

namespace Kranichflug.Desktop.Sdl;

/// <summary>Which video driver SDL chose for the window.</summary>
internal static unsafe class SdlVideo
{
    /// <summary>Drivers that make a window nobody can see; SDL falls back to them when no display answers.</summary>
    private static readonly string[] InvisibleDrivers = ["offscreen", "dummy", "evdev"];

    public static string? CurrentDriver()
    {
        var function = (delegate* unmanaged[Cdecl]<byte*>)SdlLibrary.Function("SDL_GetCurrentVideoDriver");
        return function == null ? null : Marshal.PtrToStringUTF8((nint)function());
    }

    /// <summary>
    /// True when SDL fell back to an invisible window by itself. Asked for with SDL_VIDEODRIVER,
    /// such a window is what the user wants.
    /// </summary>
    public static bool FellBackToInvisibleWindow(out string? driver)
    {
        driver = CurrentDriver();
        if (driver == null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return false;
        return Array.IndexOf(InvisibleDrivers, driver) >= 0;
    }
}
