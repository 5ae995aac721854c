using Kranichflug.Platform.Input;
using Microsoft.Xna.Framework;

namespace Kranichflug.Desktop.Input;

/// <summary>Reads the fingers on the touch screens into the frame's raw input, in window pixels from the bottom left.</summary>
internal sealed class TouchScreen(SdlTouchApi sdl)
{
    private readonly FingerIds ids = new();

    public void Sample(RawInput into, int windowWidth, int windowHeight)
    {
        into.ClearTouches();
        ids.BeginFrame();
        int devices = sdl.DeviceCount;
        for (int d = 0; d < devices; d++)
        {
            long device = sdl.Device(d);
            if (device == 0 || !sdl.IsTouchScreen(device)) continue;
            int fingers = sdl.FingerCount(device);
            for (int f = 0; f < fingers; f++)
            {
                if (!sdl.TryGetFinger(device, f, out var finger)) continue;
                int id = ids.IdOf(finger.Id);
                if (id < 0) continue;
                into.SetTouch(id, new Vector2(finger.X * windowWidth, (1f - finger.Y) * windowHeight));
            }
        }
        ids.EndFrame();
    }
}
