using Kranichflug.Platform.Input;

namespace Kranichflug.Desktop.Input;

/// <summary>
/// Gives each finger a small id for as long as it touches: the lowest free one, so the first finger
/// down is 0, like the pointer's stand-in touch. SDL's own ids are large and never reused.
/// </summary>
internal sealed class FingerIds
{
    private readonly long[] deviceIds = new long[RawInput.MaxTouches];
    private readonly int[] gameIds = new int[RawInput.MaxTouches];
    private readonly bool[] seen = new bool[RawInput.MaxTouches];
    private int count;

    /// <summary>Starts a frame: fingers not looked up again before <see cref="EndFrame"/> are released.</summary>
    public void BeginFrame() => Array.Clear(seen);

    /// <summary>The game's id for a device finger, or -1 when too many fingers touch.</summary>
    public int IdOf(long deviceId)
    {
        for (int i = 0; i < count; i++)
            if (deviceIds[i] == deviceId)
            {
                seen[i] = true;
                return gameIds[i];
            }
        if (count == deviceIds.Length) return -1;
        deviceIds[count] = deviceId;
        gameIds[count] = LowestFreeId();
        seen[count] = true;
        return gameIds[count++];
    }

    public void EndFrame()
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (seen[i]) continue;
            count--;
            deviceIds[i] = deviceIds[count];
            gameIds[i] = gameIds[count];
            seen[i] = seen[count];
        }
    }

    private int LowestFreeId()
    {
        for (int id = 0; ; id++)
        {
            bool taken = false;
            for (int i = 0; i < count && !taken; i++) taken = gameIds[i] == id;
            if (!taken) return id;
        }
    }
}
