/*
 * Paints the tower and the rotor as separate pictures, with the rotor's hub at the exact middle of
 * its square so that turning the picture turns it about the hub. DecorSet calls Rotor once for
 * each entry in VaneColours.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Decor;

/// <summary>The endless sky's wind turbine: a slim tower and six rotors in different colours to choose from.</summary>
internal static class Turbine
{
    public const int TowerWidth = 80, TowerHeight = 420, RotorSize = 260;

    /// <summary>
    /// The position in this array becomes the number in the rotor's file name, so reordering it
    /// changes which colour each file holds.
    /// </summary>
    public static readonly SKColor[] VaneColours =
        [Palette.White, Palette.Red, Palette.Gold, Palette.Blue, Palette.Leaf, Palette.Purple];

    public static void Tower(SKCanvas canvas)
    {
        using var tower = Shapes.Rounded(Shapes.Polygon(new(30, 30), new(50, 30), new(60, 416), new(20, 416)), 6);
        Ink.Body(canvas, tower, Palette.White, Palette.LightGrey);
        // Covers the top of the tower, which starts at y 30.
        using var nacelle = Shapes.RoundRect(16, 8, 64, 40, 12);
        Ink.Body(canvas, nacelle, Palette.LightGrey, Palette.Metal);
        using var gleam = Shapes.Line(34, 60, 36, 380);
        Ink.Gleam(canvas, gleam, 4);
    }

    public static void Rotor(SKCanvas canvas, SKColor colour)
    {
        float c = RotorSize / 2f;
        for (int i = 0; i < 3; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 120, c, c);
            using var blade = Shapes.Rounded(Shapes.Polygon(new(c - 8, c), new(c - 12, 14), new(c + 2, 8), new(c + 10, c)), 6);
            Ink.Body(canvas, blade, colour, Shade(colour));
            canvas.Restore();
        }
        // Painted last to hide the blade roots, which reach at most 10 px to either side of the
        // centre.
        using var hub = Shapes.Circle(c, c, 14);
        Ink.Body(canvas, hub, Palette.Metal, Palette.MetalDark);
    }

    /// <summary>
    /// Darkens blue a little less than red and green: channels of 255 become 204, 204 and 216. The
    /// result is opaque.
    /// </summary>
    private static SKColor Shade(SKColor c) => new((byte)(c.Red * 0.8f), (byte)(c.Green * 0.8f), (byte)(c.Blue * 0.85f));
}
