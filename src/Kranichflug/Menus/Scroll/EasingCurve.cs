namespace Kranichflug.Menus.Scroll;

/// <summary>
/// A designer's curve through key points (time, value), eased between each pair so a move starts
/// and ends gently. Before the first key and after the last it holds their values.
/// </summary>
public sealed class EasingCurve
{
    public List<Vector2> Keys { get; set; } = [new(0f, 0f), new(1f, 1f)];

    public float Evaluate(float t)
    {
        if (Keys.Count == 0) return t;
        if (t <= Keys[0].X) return Keys[0].Y;
        for (int i = 1; i < Keys.Count; i++)
        {
            var a = Keys[i - 1];
            var b = Keys[i];
            if (t > b.X) continue;
            float u = (t - a.X) / (b.X - a.X);
            float eased = u * u * (3f - 2f * u);
            return a.Y + (b.Y - a.Y) * eased;
        }
        return Keys[^1].Y;
    }
}
