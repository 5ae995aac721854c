/*
 * Layers a saucer from glass to hull. The alien is painted after the dome's fill but before its
 * shine and outline, so it appears to sit behind the glass. The hull then covers the lower half of
 * both, and the rim lights go on top of the hull.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Planes;

/// <summary>A purple flying saucer with a glass dome, a little green pilot and yellow rim lights.</summary>
internal static class Ufo
{
    public const int Width = 160;
    public const int Height = 96;

    public static void Draw(SKCanvas canvas, Livery livery)
    {
        using var dome = Shapes.Circle(80, 44, 30);
        Ink.Fill(canvas, dome, livery.Glass.WithAlpha(0xD0));
        DrawAlien(canvas);
        using var shine = new SKPath();
        // Shares the dome's centre with a radius of 22, so it runs 8 px inside the rim, at the
        // upper left.
        shine.AddArc(new SKRect(58, 22, 102, 66), 200, 60);
        Ink.Stroke(canvas, shine, Palette.White.WithAlpha(0xD0), 4);
        Ink.Outline(canvas, dome);
        // Reaches y = 82 while the saucer's lowest point is 76, so only a strip shows below.
        using var under = Shapes.Ellipse(80, 70, 40, 12);
        Ink.Body(canvas, under, livery.Wing, Palette.MetalDark);
        using var saucer = Shapes.Ellipse(80, 60, 74, 16);
        Ink.Body(canvas, saucer, livery.Body, livery.Shade);
        for (int i = 0; i < 5; i++)
        {
            float x = 32 + i * 24;
            // Centres fall at x = 32, 56, 80, 104 and 128. The outer two sit 2 px higher to follow
            // the hull's curve.
            using var light = Shapes.Circle(x, 62 + (i is 0 or 4 ? -2 : 0), 5);
            Ink.Body(canvas, light, i % 2 == 0 ? livery.Trim : Palette.GoldLight);
        }
        using var gleam = new SKPath();
        gleam.MoveTo(30, 54);
        gleam.QuadTo(80, 46, 130, 54);
        Ink.Gleam(canvas, gleam, 3);
    }

    private static void DrawAlien(SKCanvas canvas)
    {
        using var head = Shapes.Ellipse(84, 46, 13, 12);
        Ink.Body(canvas, head, Palette.Grass);
        // The eyes' midpoint, 85.5, lies right of the head's centre at 84, which turns the gaze
        // forward.
        foreach (float x in new[] { 80f, 91f })
        {
            using var eye = Shapes.Ellipse(x, 44, 3.5f, 4.5f);
            Ink.Fill(canvas, eye, Palette.Outline);
            using var glint = Shapes.Circle(x + 1, 42.5f, 1.3f);
            Ink.Fill(canvas, glint, Palette.White);
        }
        using var antenna = Shapes.Line(84, 34, 88, 24);
        Ink.Outline(canvas, antenna, 3);
        using var tip = Shapes.Circle(88, 24, 3);
        Ink.Body(canvas, tip, Palette.Pink);
    }
}
