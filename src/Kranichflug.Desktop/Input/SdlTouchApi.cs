using System.Runtime.InteropServices;
using Kranichflug.Desktop.Sdl;

namespace Kranichflug.Desktop.Input;

/// <summary>
/// SDL's touch functions. MonoGame's own touch panel stays empty on the desktop, but SDL keeps
/// every finger's state, and the host reads it from there.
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

    private readonly delegate* unmanaged[Cdecl]<int> numTouchDevices;
    private readonly delegate* unmanaged[Cdecl]<int, long> touchDevice;
    private readonly delegate* unmanaged[Cdecl]<long, int> touchDeviceType;
    private readonly delegate* unmanaged[Cdecl]<long, int> numTouchFingers;
    private readonly delegate* unmanaged[Cdecl]<long, int, Finger*> touchFinger;

    private SdlTouchApi(nint devices, nint device, nint fingers, nint finger)
    {
        numTouchDevices = (delegate* unmanaged[Cdecl]<int>)devices;
        touchDevice = (delegate* unmanaged[Cdecl]<int, long>)device;
        numTouchFingers = (delegate* unmanaged[Cdecl]<long, int>)fingers;
        touchFinger = (delegate* unmanaged[Cdecl]<long, int, Finger*>)finger;
        // Older SDL versions cannot tell screens from pads; then every device counts.
        touchDeviceType = (delegate* unmanaged[Cdecl]<long, int>)SdlLibrary.Function("SDL_GetTouchDeviceType");
    }

    /// <summary>The touch functions, or null when SDL lacks any of them.</summary>
    public static SdlTouchApi? TryOpen()
    {
        nint devices = SdlLibrary.Function("SDL_GetNumTouchDevices");
        nint device = SdlLibrary.Function("SDL_GetTouchDevice");
        nint fingers = SdlLibrary.Function("SDL_GetNumTouchFingers");
        nint finger = SdlLibrary.Function("SDL_GetTouchFinger");
        return devices == 0 || device == 0 || fingers == 0 || finger == 0 ? null : new SdlTouchApi(devices, device, fingers, finger);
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
}
