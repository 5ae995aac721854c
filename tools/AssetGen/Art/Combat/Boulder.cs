/*
 * Draws the boulder from the back forwards: a rock body, moss on its top, then a crack and a gleam
 * on the finished surface.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Combat;

/// <summary>A loose round boulder with a few cracks and a mossy top.</summary>
internal static class Boulder
{
    public const int Size = 110;

    public static void Draw(SKCanvas canvas)
    {
        using var rock = Shapes.Blob((40, 62, 34), (66, 48, 36), (74, 70, 28));
        Ink.Body(canvas, rock, Palette.Rock, Palette.RockDark);
        Ink.Inside(canvas, rock, () =>
        {
            using var moss = Shapes.Ellipse(56, 18, 40, 14);
            Ink.Fill(canvas, moss, Palette.Grass);
        });
        // Stroked again after the moss, whose fill reaches the rock's upper edge and would
        // otherwise lie over the line there.
        Ink.Outline(canvas, rock);
        using var crack = new SKPath();
        crack.MoveTo(48, 58);
        crack.LineTo(58, 70);
        crack.LineTo(54, 84);
        Ink.Stroke(canvas, crack, Palette.RockDark, 3);
        using var gleam = Shapes.Line(34, 44, 46, 34);
        Ink.Gleam(canvas, gleam, 3);
    }
}
