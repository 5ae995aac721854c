/*
 * Draws a parachute and a chain link at fixed pixel positions on a canvas supplied by the caller.
 * Neither method keeps state, and each disposes of its own paths. Both depend on paint order:
 * later shapes cover the ends and middles of earlier ones.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Items;

/// <summary>What hangs things up: the parachute of dropped crates and a chain link.</summary>
internal static class Rigging
{
    /// <summary>A striped canopy whose lines meet at the bottom centre, where the load hangs.</summary>
    public static void Parachute(SKCanvas canvas)
    {
        // Drawn first so the canopy lies over the top ends and the ring over the shared end at
        // (80, 146).
        foreach (float x in new[] { 12f, 46f, 80f, 114f, 148f })
        {
            using var line = Shapes.Line(x, 64, 80, 146);
            Ink.Outline(canvas, line, 2.5f);
        }
        using var canopy = new SKPath();
        canopy.MoveTo(6, 66);
        canopy.CubicTo(6, 24, 40, 6, 80, 6);
        canopy.CubicTo(120, 6, 154, 24, 154, 66);
        // Runs right to left because the path has just arrived at (154, 66). The first scallop
        // goes from x = 154 to 117 and the last from 43 to 6, which meets the starting point.
        for (int i = 4; i > 0; i--)
        {
            float right = 6 + i * 37, left = right - 37;
            canopy.QuadTo((left + right) / 2, 56, left, 66);
        }
        canopy.Close();
        Ink.Fill(canvas, canopy, Palette.Red);
        Ink.Inside(canvas, canopy, () =>
        {
            // These x values are scallop joints, 6 + 37 and 6 + 3 * 37, so each cream wedge hangs
            // over a cusp.
            foreach (float x in new[] { 43f, 117f })
            {
                using var gore = Shapes.Polygon(new(80, 0), new(x - 19, 70), new(x + 19, 70));
                Ink.Fill(canvas, gore, Palette.Cream);
            }
            using var shade = Shapes.Ellipse(80, 76, 90, 20);
            Ink.Fill(canvas, shade, Palette.Shade);
        });
        Ink.Outline(canvas, canopy);
        using var ring = Shapes.Circle(80, 146, 4);
        Ink.Body(canvas, ring, Palette.Metal);
    }

    public static void ChainLink(SKCanvas canvas)
    {
        using var link = Shapes.RoundRect(8, 8, 20, 40, 6);
        // The same path is stroked twice: 7 + 4 = 11 px dark, then 5 px metal, which leaves 3 px
        // of dark edge on both sides. Swapping the two would bury the metal.
        Ink.Stroke(canvas, link, Palette.Outline, 7 + Palette.OutlineWidth);
        Ink.Stroke(canvas, link, Palette.Metal, 5);
        using var gleam = Shapes.Line(9, 18, 9, 30);
        Ink.Stroke(canvas, gleam, Palette.White.WithAlpha(0xB0), 2);
    }
}
