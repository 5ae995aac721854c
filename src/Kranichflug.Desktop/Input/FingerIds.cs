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
    private int count;

    /// <summary>
    /// Takes the fingers touching in this frame and writes each one's id, or -1 past the limit.
    /// Fingers lifted since the last frame free their ids first, so a new finger may take one at once.
    /// </summary>
    public void Assign(ReadOnlySpan<long> fingers, Span<int> ids)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (fingers.Contains(deviceIds[i])) continue;
            count--;
            deviceIds[i] = deviceIds[count];
            gameIds[i] = gameIds[count];
        }
        for (int f = 0; f < fingers.Length; f++) ids[f] = IdOf(fingers[f]);
    }

    private int IdOf(long deviceId)
    {
        for (int i = 0; i < count; i++)
            if (deviceIds[i] == deviceId) return gameIds[i];
        if (count == deviceIds.Length) return -1;
        deviceIds[count] = deviceId;
        gameIds[count] = LowestFreeId();
        return gameIds[count++];
    }

    private int LowestFreeId()
    {
        for (int id = 0; ; id++)
            if (Array.IndexOf(gameIds, id, 0, count) < 0) return id;
    }
}
