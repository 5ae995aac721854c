using Microsoft.Xna.Framework;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// The part of the window the game sees as its screen. Any shape from 4:3 to 12:5 (the widest of the
/// ultrawide screens sold as 21:9: 2560×1080, 3440×1440, 3840×1600) is the whole window; a taller
/// window shows a 4:3 picture between dark bands above and below (so the flight band keeps its width
/// and the plane stays on screen), a wider one a 12:5 picture between bands at the sides. The game's
/// screen size, its drawing and its pointer and touch positions all follow it.
/// </summary>
public static class GameArea
{
    public const float MinAspect = 4f / 3f, MaxAspect = 12f / 5f;

    /// <summary>The area in window pixels, from the top-left corner as the graphics device counts.</summary>
    public static Rectangle Of(int windowWidth, int windowHeight)
    {
        int width = Math.Max(1, windowWidth), height = Math.Max(1, windowHeight);
        float aspect = width / (float)height;
        if (aspect < MinAspect)
        {
            int h = Math.Max(1, (int)MathF.Round(width / MinAspect));
            return new Rectangle(0, (height - h) / 2, width, h);
        }
        if (aspect > MaxAspect)
        {
            int w = Math.Max(1, (int)MathF.Round(height * MaxAspect));
            return new Rectangle((width - w) / 2, 0, w, height);
        }
        return new Rectangle(0, 0, width, height);
    }

    /// <summary>A window position (pixels from the bottom-left corner) as the game sees it, from the area's own corner.</summary>
    public static Vector2 ToGame(Vector2 windowPixels, Rectangle area, int windowHeight) =>
        new(windowPixels.X - area.X, windowPixels.Y - (windowHeight - area.Bottom));
}
