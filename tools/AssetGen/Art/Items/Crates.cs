/*
 * Paints crates on a shared base: DrawCrate makes the boards, frame and nails, and the marked
 * kinds then paint their sign on top. Only the plain crate has the diagonal brace, which leaves
 * the middle free for a sign on the others. The lettering passed to the constructor serves the XP
 * crate alone, and Plank is static because it needs none.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Items;

/// <summary>The breakable wooden crate (100×100, one world unit), its marked kinds and a broken plank.</summary>
internal sealed class Crates(Lettering lettering)
{
    public const int Size = 100;

    public void Plain(SKCanvas canvas) => DrawCrate(canvas, brace: true);

    public void Coin(SKCanvas canvas)
    {
        DrawCrate(canvas, brace: false);
        using var coin = Shapes.Circle(50, 50, 20);
        Ink.Body(canvas, coin, Palette.GoldLight, Palette.GoldDark);
        using var inner = Shapes.Circle(50, 50, 12);
        Ink.Stroke(canvas, inner, Palette.GoldDark, 3);
    }

    public void Experience(SKCanvas canvas)
    {
        DrawCrate(canvas, brace: false);
        // The star must fit the frame's opening, which runs from 19 to 81.
        using var star = Shapes.Star(50, 52, 30, 15, 4);
        Ink.Body(canvas, star, Palette.Blue, Palette.BlueDark);
        using var text = lettering.Centred("XP", 20, 50, 54);
        Ink.Fill(canvas, text, Palette.White);
        // The outline is centred on the letter edges, so it takes about 1 px off the white on each
        // side.
        Ink.Outline(canvas, text, 2);
    }

    public void Star(SKCanvas canvas)
    {
        DrawCrate(canvas, brace: false);
        using var star = Shapes.Star(50, 52, 28, 13, 4);
        Ink.Body(canvas, star, Palette.GoldLight, Palette.Star);
    }

    /// <summary>One splintered plank flying off a broken crate.</summary>
    public static void Plank(SKCanvas canvas)
    {
        // The uneven points on the right form the splintered end; the left end stays straight.
        using var plank = Shapes.Polygon(new(6, 10), new(74, 6), new(80, 14), new(88, 9), new(94, 20),
            new(84, 24), new(90, 30), new(8, 30));
        using var rounded = Shapes.Rounded(plank, 3);
        Ink.Body(canvas, rounded, Palette.WoodLight, Palette.Wood);
        using var grain = Shapes.Line(14, 20, 66, 18);
        Ink.Stroke(canvas, grain, Palette.WoodDark, 2);
        using var nail = Shapes.Circle(16, 14, 2.5f);
        Ink.Fill(canvas, nail, Palette.MetalDark);
    }

    private static void DrawCrate(SKCanvas canvas, bool brace)
    {
        using var box = Shapes.RoundRect(5, 5, 95, 95, 8);
        Ink.Fill(canvas, box, Ink.Vertical(5, 95, Palette.WoodLight, Palette.Wood));
        Ink.Inside(canvas, box, () =>
        {
            for (int i = 1; i < 4; i++)
            {
                // Three seams at y 27.5, 50 and 72.5 split the 90 px box into four equal boards.
                using var seam = Shapes.Line(5, 5 + i * 22.5f, 95, 5 + i * 22.5f);
                Ink.Stroke(canvas, seam, Palette.WoodDark, 2);
            }
            if (brace)
            {
                // Both ends run past the opening, and the frame painted afterwards covers them.
                using var diagonal = Shapes.Polygon(new(20, 88), new(28, 92), new(80, 12), new(72, 8));
                Ink.Body(canvas, diagonal, Palette.Wood);
            }
        });
        // Even-odd filling leaves the inner rectangle open. With the default winding rule, two
        // rectangles drawn in the same direction would fill it and hide the boards. The outline
        // follows both edges.
        using var frame = new SKPath { FillType = SKPathFillType.EvenOdd };
        frame.AddRoundRect(new SKRect(5, 5, 95, 95), 8, 8);
        frame.AddRoundRect(new SKRect(19, 19, 81, 81), 3, 3);
        Ink.Fill(canvas, frame, Ink.Vertical(5, 95, Palette.Wood, Palette.WoodDark));
        Ink.Outline(canvas, frame);
        // The nails sit at 12 px, the middle of the frame's 14 px width.
        foreach (var (x, y) in new[] { (12f, 12f), (88f, 12f), (12f, 88f), (88f, 88f) })
        {
            using var nail = Shapes.Circle(x, y, 3);
            Ink.Fill(canvas, nail, Palette.MetalDark);
        }
    }
}
