using Kranichflug.Platform.Input;
using Microsoft.Xna.Framework;

namespace Kranichflug.Desktop.Input;

/// <summary>Reads the fingers on the touch screens into the frame's raw input, in pixels from the bottom left of the game's area.</summary>
internal sealed class TouchScreen(SdlTouchApi sdl)
{
    /// <summary>More than the game keeps, so the limit drops the latest fingers, not the earliest.</summary>
    private const int MaxFingers = 2 * RawInput.MaxTouches;

    private readonly FingerIds ids = new();
    private readonly long[] fingerIds = new long[MaxFingers];
    private readonly Vector2[] positions = new Vector2[MaxFingers];
    private readonly int[] gameIds = new int[MaxFingers];

    public void Sample(RawInput into, int windowWidth, int windowHeight, Rectangle area)
    {
        int count = 0;
        int devices = sdl.DeviceCount;
        for (int d = 0; d < devices; d++)
        {
            long device = sdl.Device(d);
            if (device == 0 || !sdl.IsTouchScreen(device)) continue;
            int fingers = sdl.FingerCount(device);
            for (int f = 0; f < fingers && count < MaxFingers; f++)
            {
                if (!sdl.TryGetFinger(device, f, out var finger)) continue;
                fingerIds[count] = finger.Id;
                positions[count++] = Rendering.GameArea.ToGame(new Vector2(finger.X * windowWidth, (1f - finger.Y) * windowHeight), area, windowHeight);
            }
        }
        ids.Assign(fingerIds.AsSpan(0, count), gameIds);
        into.ClearTouches();
        for (int i = 0; i < count; i++)
            if (gameIds[i] >= 0) into.SetTouch(gameIds[i], positions[i]);
    }
}
