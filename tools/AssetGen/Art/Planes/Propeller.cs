/*
 * Paints a translucent disc, its rim and two blurred blades, all symmetric about (10, 38). That
 * point is half of Width and Height, and Bomber and EnemyPlane scale about it, so shifting the
 * shapes would displace their propellers.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Planes;

/// <summary>The spinning propeller seen from the side: a soft translucent disc with two blade streaks.</summary>
internal static class Propeller
{
    public const int Width = 20;
    public const int Height = 76;

    public static void Draw(SKCanvas canvas)
    {
        using var disc = Shapes.Ellipse(10, 38, 6, 34);
        // Runs from the disc's top to its bottom, 38 - 34 to 38 + 34, and is most opaque in the
        // middle.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 72),
                   [Palette.LightGrey.WithAlpha(0x50), Palette.White.WithAlpha(0xA0), Palette.LightGrey.WithAlpha(0x50)],
                   [0f, 0.5f, 1f], SKShaderTileMode.Clamp))
        {
            Ink.Fill(canvas, disc, shader);
        }
        Ink.Stroke(canvas, disc, Palette.Outline.WithAlpha(0x60), 2);
        using var upper = Shapes.Ellipse(10, 20, 4, 13);
        Ink.Blurred(canvas, upper, Palette.Outline.WithAlpha(0x70), 2.5f);
        using var lower = Shapes.Ellipse(10, 56, 4, 13);
        Ink.Blurred(canvas, lower, Palette.Outline.WithAlpha(0x70), 2.5f);
    }
}
