using Microsoft.Xna.Framework;

namespace Kranichflug.Desktop.Rendering;

/// <summary>Turns the engine's screen positions (bottom-left, y up) into SpriteBatch's (top-left, y down), and colours to premultiplied.</summary>
internal static class ScreenSpace
{
    public static Vector2 ToBatch(Vector2 screen, int screenHeight) => new(screen.X, screenHeight - screen.Y);

    /// <summary>Component colours are straight alpha; SpriteBatch blends premultiplied.</summary>
    public static Color Premultiplied(Color c) => Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);

    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
