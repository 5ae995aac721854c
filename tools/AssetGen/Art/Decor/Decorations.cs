/*
 * Paints four small pictures with fixed coordinates, so each method only suits the canvas size
 * that DecorSet gives its job. Within a method the order of calls is the stacking order: glows and
 * hidden ends come first, details and gleams last.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Decor;

/// <summary>Small things that dress a scene: the trail marker, a firework burst, a pumpkin and a little balloon.</summary>
internal static class Decorations
{
    public static void Marker(SKCanvas canvas)
    {
        // Glow sets the outer colour's alpha to 0 itself, so SkyBottom only tints the fading rim.
        Ink.Glow(canvas, new SKPoint(16, 16), 16, Palette.White.WithAlpha(0xE0), Palette.SkyBottom);
        using var dot = Shapes.Circle(16, 16, 6);
        Ink.Fill(canvas, dot, Palette.White);
    }

    public static void Firework(SKCanvas canvas)
    {
        var colours = new[] { Palette.Gold, Palette.Pink, Palette.Glass, Palette.GoldLight };
        Ink.Glow(canvas, new SKPoint(100, 100), 60, Palette.GoldLight.WithAlpha(0xC0), Palette.Gold);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen rays stand 22.5 degrees apart, even ones reaching 92 px and odd ones 74.
            // From the centre at 100, the long rays leave 8 px for the spark at their end. With
            // four colours in turn, Gold and Glass fall on long rays, Pink and GoldLight on short
            // ones.
            float a = i * MathF.PI / 8, inner = 22, outer = i % 2 == 0 ? 92 : 74;
            using var ray = Shapes.Line(100 + inner * MathF.Cos(a), 100 + inner * MathF.Sin(a), 100 + outer * MathF.Cos(a), 100 + outer * MathF.Sin(a));
            Ink.Stroke(canvas, ray, colours[i % colours.Length], 5);
            using var spark = Shapes.Star(100 + outer * MathF.Cos(a), 100 + outer * MathF.Sin(a), 7, 3, 1);
            Ink.Fill(canvas, spark, Palette.White);
        }
    }

    public static void Pumpkin(SKCanvas canvas)
    {
        // Painted before the body, whose top at y 22 covers the lower end of the stem.
        using var stem = Shapes.RoundRect(54, 6, 66, 26, 4);
        Ink.Body(canvas, stem, Palette.Leaf, Palette.LeafDark);
        using var body = Shapes.Blob((38, 60, 32), (60, 58, 36), (82, 60, 32));
        Ink.Fill(canvas, body, Ink.Vertical(22, 96, Palette.Orange, Palette.Fire));
        // The ribs are clipped to the body and come before its outline, so the outline stays
        // unbroken on top.
        Ink.Inside(canvas, body, () =>
        {
            foreach (float x in new[] { 42f, 78f })
            {
                using var rib = Shapes.Ellipse(x, 60, 10, 34);
                Ink.Stroke(canvas, rib, Palette.Shade, 3);
            }
        });
        Ink.Outline(canvas, body);
        foreach (float x in new[] { 44f, 76f })
        {
            using var eye = Shapes.Rounded(Shapes.Polygon(new(x - 9, 58), new(x, 44), new(x + 9, 58)), 2);
            Ink.Fill(canvas, eye, Palette.Outline);
        }
        using var grin = new SKPath();
        grin.MoveTo(38, 70);
        // Both curves share their corners. In the middle the lower one reaches y 81 and the upper
        // one y 75, which leaves a crescent 6 px thick.
        grin.QuadTo(60, 92, 82, 70);
        grin.QuadTo(60, 80, 38, 70);
        grin.Close();
        Ink.Fill(canvas, grin, Palette.Outline);
    }

    public static void SmallBalloon(SKCanvas canvas)
    {
        using var envelope = new SKPath();
        // Starts and ends at the bottom point, where the knot's tip meets it; the two halves
        // mirror each other about x 40.
        envelope.MoveTo(40, 84);
        envelope.CubicTo(10, 66, 4, 44, 6, 32);
        envelope.CubicTo(8, 12, 24, 4, 40, 4);
        envelope.CubicTo(56, 4, 72, 12, 74, 32);
        envelope.CubicTo(76, 44, 70, 66, 40, 84);
        envelope.Close();
        Ink.Body(canvas, envelope, Palette.Pink, Palette.Red);
        using var knot = Shapes.Rounded(Shapes.Polygon(new(34, 94), new(40, 84), new(46, 94)), 2);
        Ink.Body(canvas, knot, Palette.Red);
        using var gleam = new SKPath();
        gleam.AddArc(new SKRect(14, 12, 52, 60), 200, 50);
        Ink.Gleam(canvas, gleam, 4);
    }
}
