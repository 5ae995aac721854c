namespace Kranichflug.Menus.Scroll;

/// <summary>
/// A designer's curve through key points [time, value, slope]: between two keys it runs as a cubic
/// that leaves and reaches each key at its slope, so slopes of 0 start and end a move gently and
/// slopes of 1 on [0, 0] and [1, 1] make it straight. Outside the keys it holds the end values.
/// </summary>
public sealed class EasingCurve
{
    public List<Vector3> Keys { get; set; } = [new(0f, 0f, 0f), new(1f, 1f, 0f)];

    public float Evaluate(float t)
    {
        if (Keys.Count == 0) return t;
        if (t <= Keys[0].X) return Keys[0].Y;
        for (int i = 1; i < Keys.Count; i++)
        {
            var a = Keys[i - 1];
            var b = Keys[i];
            if (t > b.X) continue;
            float span = b.X - a.X;
            float u = (t - a.X) / span, u2 = u * u, u3 = u2 * u;
            return (2f * u3 - 3f * u2 + 1f) * a.Y + (u3 - 2f * u2 + u) * span * a.Z
                 + (-2f * u3 + 3f * u2) * b.Y + (u3 - u2) * span * b.Z;
        }
        return Keys[^1].Y;
    }
}
