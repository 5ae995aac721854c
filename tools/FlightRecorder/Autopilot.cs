/*
 * Steers the plane by turning its position and rotation into key presses, one Sample call per
 * frame. Space goes down for the start frame alone, and steering begins two frames after it.
 * Decide compares the plane's angle with the one HeightAt's target asks for, and Sample passes on
 * only the changes, noting them in Events.
 */
using Kranichflug.Platform.Input;
using Kranichflug.Run;

namespace Kranichflug.Tools.FlightRecorder;

/// <summary>
/// Flies the plane with the arrow keys along a height profile: it aims the nose at the profile a
/// little ahead and holds the key until the nose points the right way.
/// </summary>
internal sealed class Autopilot(IReadOnlyList<(float X, float Y)> profile) : IInputSource
{
    private const float LookAhead = 2.5f;
    private const float DegreesPerUnitOff = 22f;
    private const float MaxClimbDegrees = 45f;
    private const float Deadband = 4f;

    public long StartFrame { get; init; } = 10;
    public List<string> Events { get; } = new();
    private Key held = Key.None;

    public void Sample(long frame, RawInput into)
    {
        into.KeysHeld[(int)Key.Space] = frame == StartFrame;
        if (frame == StartFrame) Events.Add($"{frame} key Space down");
        if (frame == StartFrame + 1) Events.Add($"{frame} key Space up");
        var plane = Flight.instanceFlight;
        Key wanted = frame > StartFrame + 1 && plane != null && !plane.IsDestroyed && plane.Enabled ? Decide(plane) : Key.None;
        // An unchanged steering key is not written again, so this relies on KeysHeld keeping its
        // values between calls.
        if (wanted == held) return;
        if (held != Key.None)
        {
            into.KeysHeld[(int)held] = false;
            Events.Add($"{frame} key {held} up");
        }
        if (wanted != Key.None)
        {
            into.KeysHeld[(int)wanted] = true;
            Events.Add($"{frame} key {wanted} down");
        }
        held = wanted;
    }

    private Key Decide(Flight plane)
    {
        var position = plane.Transform.Position;
        float target = HeightAt(position.X + LookAhead);
        // One unit too low asks for 22 degrees of climb; from about 2.05 units off, the 45-degree
        // limit holds.
        float wantedAngle = Math.Clamp((target - position.Y) * DegreesPerUnitOff, -MaxClimbDegrees, MaxClimbDegrees);
        float angle = NormalisedDegrees(plane.Transform.Rotation);
        // Within 4 degrees of the wanted angle no key is held, which avoids flipping between Up
        // and Down.
        if (angle < wantedAngle - Deadband) return Key.Up;
        if (angle > wantedAngle + Deadband) return Key.Down;
        return Key.None;
    }

    /// <summary>
    /// Needs at least one point, with X ascending; outside the profile the nearest end's height
    /// holds.
    /// </summary>
    private float HeightAt(float x)
    {
        if (x <= profile[0].X) return profile[0].Y;
        for (int i = 1; i < profile.Count; i++)
        {
            if (x > profile[i].X) continue;
            var (x0, y0) = profile[i - 1];
            var (x1, y1) = profile[i];
            // Here x lies above x0 and at most at x1, so the divisor is not zero.
            return y0 + (y1 - y0) * (x - x0) / (x1 - x0);
        }
        return profile[^1].Y;
    }

    /// <summary>
    /// Brings an angle into -180 to 180, so that 350 compares as -10.
    /// </summary>
    private static float NormalisedDegrees(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
