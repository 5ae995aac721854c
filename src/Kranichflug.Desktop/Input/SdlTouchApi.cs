using System.Runtime.InteropServices;

namespace Kranichflug.Desktop.Input;

/// <summary>
/// The few touch functions of the SDL library that MonoGame already loaded. MonoGame's own touch
/// panel stays empty on the desktop, but SDL keeps every finger's state. Looked up one by one,
/// so a library without them simply means no touch.
/// </summary>
internal sealed unsafe class SdlTouchApi
{
    /// <summary>A finger as SDL keeps it; x and y are 0 to 1 across the window, y down.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Finger
    {
        public long Id;
        public float X;
        public float Y;
        public float Pressure;
    }

    /// <summary>A touch screen, as opposed to a touch pad that moves the cursor.</summary>
    public const int DirectTouchDevice = 0;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll"];

    private readonly delegate* unmanaged[Cdecl]<int> numTouchDevices;
    private readonly delegate* unmanaged[Cdecl]<int, long> touchDevice;
    private readonly delegate* unmanaged[Cdecl]<long, int> touchDeviceType;
    private readonly delegate* unmanaged[Cdecl]<long, int> numTouchFingers;
    private readonly delegate* unmanaged[Cdecl]<long, int, Finger*> touchFinger;

    private SdlTouchApi(nint library)
    {
        numTouchDevices = (delegate* unmanaged[Cdecl]<int>)Export(library, "SDL_GetNumTouchDevices");
        touchDevice = (delegate* unmanaged[Cdecl]<int, long>)Export(library, "SDL_GetTouchDevice");
        numTouchFingers = (delegate* unmanaged[Cdecl]<long, int>)Export(library, "SDL_GetNumTouchFingers");
        touchFinger = (delegate* unmanaged[Cdecl]<long, int, Finger*>)Export(library, "SDL_GetTouchFinger");
        // Older SDL versions cannot tell screens from pads; then every device counts.
        NativeLibrary.TryGetExport(library, "SDL_GetTouchDeviceType", out nint type);
        touchDeviceType = (delegate* unmanaged[Cdecl]<long, int>)type;
    }

    /// <summary>The touch functions, or null when the library or one of them is missing.</summary>
    public static SdlTouchApi? TryOpen()
    {
        foreach (string name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out nint library)) continue;
            try
            {
                return new SdlTouchApi(library);
            }
            catch (EntryPointNotFoundException)
            {
                return null;
            }
        }
        return null;
    }

    public int DeviceCount => numTouchDevices();

    public long Device(int index) => touchDevice(index);

    public bool IsTouchScreen(long device) => touchDeviceType == null || touchDeviceType(device) == DirectTouchDevice;

    public int FingerCount(long device) => numTouchFingers(device);

    /// <summary>The finger, or false when SDL has none at that index.</summary>
    public bool TryGetFinger(long device, int index, out Finger finger)
    {
        Finger* pointer = touchFinger(device, index);
        finger = pointer == null ? default : *pointer;
        return pointer != null;
    }

    private static nint Export(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out nint address)
            ? address
            : throw new EntryPointNotFoundException(name);
}
