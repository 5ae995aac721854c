using Kranichflug.Platform.Input;
using Kranichflug.Run;

namespace Kranichflug.Tools.FlightRecorder;

/// <summary>One point of a flight plan: from <see cref="X"/> on, fly toward height <see cref="Y"/>, the gun firing or not.</summary>
internal readonly record struct Waypoint(float X, float Y, bool Fire);

/// <summary>
/// Flies the plane with the arrow keys along a flight plan: it aims the nose at the planned height a
/// little ahead and holds the key until the nose points the right way; Space fires where the plan
/// says so. Every key change is written down as a line of an input script.
/// </summary>
internal sealed class HeightPilot(IReadOnlyList<Waypoint> plan) : IInputSource
{
    private const float LookAhead = 2.5f;
    private const float DegreesPerUnitOff = 22f;
    private const float MaxClimbDegrees = 45f;
    private const float Deadband = 4f;

    /// <summary>The frame whose key press closes the start panel.</summary>
    public const long StartFrame = 10;

    // A tutorial panel freezes the game and waits half a second before a key may close it.
    private const int PanelFrames = 40;
    private const Key PanelKey = Key.C;

    public List<string> Events { get; } = new();
    private readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    private int frozenFrames;

    public void Sample(long frame, RawInput into)
    {
        var plane = Flight.instanceFlight;
        bool flying = frame > StartFrame + 1 && plane != null && !plane.IsDestroyed && plane.Enabled;
        Key steer = flying ? Decide(plane!) : Key.None;
        bool fire = frame == StartFrame || flying && FiresAt(plane!.Transform.Position.X);
        Hold(Key.Space, fire, frame, into);
        Hold(Key.Up, steer == Key.Up, frame, into);
        Hold(Key.Down, steer == Key.Down, frame, into);
        frozenFrames = flying && plane!.Runtime.Clock.TimeScale == 0f ? frozenFrames + 1 : 0;
        Hold(PanelKey, frozenFrames == PanelFrames, frame, into);
    }

    private void Hold(Key key, bool down, long frame, RawInput into)
    {
        into.KeysHeld[(int)key] = down;
        if (held[(int)key] == down) return;
        held[(int)key] = down;
        Events.Add($"{frame} key {key} {(down ? "down" : "up")}");
    }

    private Key Decide(Flight plane)
    {
        var position = plane.Transform.Position;
        float target = HeightAt(position.X + LookAhead);
        float wantedAngle = Math.Clamp((target - position.Y) * DegreesPerUnitOff, -MaxClimbDegrees, MaxClimbDegrees);
        float angle = NormalisedDegrees(plane.Transform.Rotation);
        if (angle < wantedAngle - Deadband) return Key.Up;
        if (angle > wantedAngle + Deadband) return Key.Down;
        return Key.None;
    }

    private bool FiresAt(float x)
    {
        bool fire = plan.Count > 0 && plan[0].Fire;
        foreach (var point in plan)
        {
            if (point.X > x) break;
            fire = point.Fire;
        }
        return fire;
    }

    private float HeightAt(float x)
    {
        if (x <= plan[0].X) return plan[0].Y;
        for (int i = 1; i < plan.Count; i++)
        {
            if (x > plan[i].X) continue;
            var (x0, y0) = (plan[i - 1].X, plan[i - 1].Y);
            var (x1, y1) = (plan[i].X, plan[i].Y);
            return y0 + (y1 - y0) * (x - x0) / (x1 - x0);
        }
        return plan[^1].Y;
    }

    private static float NormalisedDegrees(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
