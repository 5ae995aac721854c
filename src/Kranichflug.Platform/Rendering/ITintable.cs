using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Rendering;

/// <summary>Something drawn with a colour (straight alpha) that animations may tint or fade.</summary>
public interface ITintable
{
    Color Color { get; set; }
}

public static class TintableExtensions
{
    /// <summary>Sets only the alpha, 0 to 1, keeping the colour.</summary>
    public static void SetAlpha(this ITintable target, float alpha)
    {
        var c = target.Color;
        c.A = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        target.Color = c;
    }
}
