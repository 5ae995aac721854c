/*
 * Draws the button symbols in fixed coordinates for a Size by Size canvas. Each method builds its
 * paths and passes them to Glyph, which holds the shared colours, so a change there reaches every
 * symbol. Symbols with separate parts call Glyph once per part, while Restart and Settings first
 * merge their parts into one path.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Ui;

/// <summary>The 96×96 button symbols: blue glyphs with the dark outline, to lay on the light buttons.</summary>
internal static class Icons
{
    public const int Size = 96;

    public static void Pause(SKCanvas canvas)
    {
        foreach (float x in new[] { 26f, 56f })
        {
            using var bar = Shapes.RoundRect(x, 18, x + 16, 78, 6);
            Glyph(canvas, bar);
        }
    }

    public static void Play(SKCanvas canvas)
    {
        using var triangle = Shapes.Rounded(Shapes.Polygon(new(28, 16), new(80, 48), new(28, 80)), 8);
        Glyph(canvas, triangle);
    }

    public static void Next(SKCanvas canvas)
    {
        using var triangle = Shapes.Rounded(Shapes.Polygon(new(18, 20), new(58, 48), new(18, 76)), 6);
        Glyph(canvas, triangle);
        using var bar = Shapes.RoundRect(62, 20, 78, 76, 6);
        Glyph(canvas, bar);
    }

    public static void Menu(SKCanvas canvas)
    {
        // Tops 21 apart with bars 14 high leave gaps of 7.
        foreach (float y in new[] { 20f, 41f, 62f })
        {
            using var bar = Shapes.RoundRect(18, y, 78, y + 14, 7);
            Glyph(canvas, bar);
        }
    }

    /// <summary>A circular arrow: a thick arc turned into an outline, with an arrow head at its end.</summary>
    public static void Restart(SKCanvas canvas)
    {
        using var arc = new SKPath();
        // Starts at -30° and sweeps 280° clockwise to 250°, leaving a gap of 80° at the upper
        // right where the arrow head sits.
        arc.AddArc(new SKRect(20, 24, 72, 76), -30, 280);
        using var band = new SKPath();
        using (var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeCap = SKStrokeCap.Butt })
            stroke.GetFillPath(arc, band);
        // The head can join the arc only because the stroke was turned into a filled band above; a
        // union works on areas, not on line widths.
        using var head = Shapes.Rounded(Shapes.Polygon(new(58, 8), new(84, 34), new(52, 42)), 3);
        using var arrow = Shapes.Union(band, head);
        Glyph(canvas, arrow);
    }

    /// <summary>A cog: a ring with eight square teeth, the hole cut out.</summary>
    public static void Settings(SKCanvas canvas)
    {
        const float cx = 48, cy = 48;
        // No using here, because the variable is replaced in the loop: each union returns a new
        // path, and the previous one is disposed by hand.
        var cog = Shapes.Circle(cx, cy, 28);
        for (int i = 0; i < 8; i++)
        {
            // Each tooth is built at the top and then turned by 45° times i, so i = 2 points
            // right. It reaches down to y 28 while the disc starts at y 20, and this overlap joins
            // them without a gap.
            using var tooth = Shapes.RoundRect(cx - 8, cy - 42, cx + 8, cy - 20, 3);
            tooth.Transform(SKMatrix.CreateRotationDegrees(45 * i, cx, cy));
            var joined = Shapes.Union(cog, tooth);
            cog.Dispose();
            cog = joined;
        }
        using var hole = Shapes.Circle(cx, cy, 11);
        // Cutting the hole out of the geometry lets the button show through, which a painted
        // circle would not.
        using var ring = cog.Op(hole, SKPathOp.Difference);
        cog.Dispose();
        Glyph(canvas, ring);
    }

    private static void Glyph(SKCanvas canvas, SKPath path)
    {
        Ink.Body(canvas, path, Palette.Blue, Palette.BlueDark);
    }
}
