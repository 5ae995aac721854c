/*
 * Paints a bomber from back to front: fin, canopy and bomb first, then the fuselage over their
 * inner edges, then tail plane, wing and engine on top. The fuselage path serves three times, as
 * fill, as boundary for the markings and as outline. The engine's propeller is the shared
 * Propeller drawing, squeezed to fit.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Planes;

/// <summary>A big friendly blue bomber: glass nose to the right, an engine on the wing, a bomb under the belly.</summary>
internal static class Bomber
{
    public const int Width = 208;
    public const int Height = 96;

    public static void Draw(SKCanvas canvas, Livery livery)
    {
        using var fin = Shapes.Rounded(Shapes.Polygon(new(14, 46), new(12, 8), new(34, 8), new(64, 40)), 8);
        Ink.Body(canvas, fin, livery.Body);
        // The fuselage's upper edge is near y = 21 here, so only about the top half of this
        // ellipse stays visible.
        using var canopy = Shapes.Ellipse(146, 21, 22, 13);
        Ink.Body(canvas, canopy, livery.Glass);
        // Its top 5 px or so disappear behind the belly, which makes the bomb look attached.
        using var bomb = Shapes.RoundRect(96, 64, 136, 80, 8);
        Ink.Body(canvas, bomb, Palette.MetalDark);
        using var body = Body();
        Ink.Fill(canvas, body, livery.Body);
        Ink.Inside(canvas, body, () =>
        {
            using var belly = Shapes.Ellipse(110, 82, 110, 18);
            Ink.Fill(canvas, belly, livery.Shade.WithAlpha(0xA0));
            using var stripe = Shapes.RoundRect(0, 42, 208, 48, 3);
            Ink.Fill(canvas, stripe, livery.Trim);
            // Reaches x = 220, past both the body's nose near x = 200 and the sprite's width.
            // Keeping it inside the body gives the glass its outer shape.
            using var nose = Shapes.Circle(196, 48, 24);
            Ink.Fill(canvas, nose, livery.Glass);
            Ink.Outline(canvas, nose);
            using var frame = Shapes.Line(186, 26, 186, 72);
            Ink.Outline(canvas, frame, 3);
        });
        // Comes after the markings so that they do not cover the inner half of the contour.
        Ink.Outline(canvas, body);
        using var tailPlane = Shapes.Ellipse(34, 46, 22, 6);
        Ink.Body(canvas, tailPlane, livery.Shade);
        DrawWingAndEngine(canvas, livery);
        using var gleam = new SKPath();
        gleam.MoveTo(60, 34);
        gleam.QuadTo(110, 24, 166, 28);
        Ink.Gleam(canvas, gleam, 4);
    }

    /// <summary>
    /// The caller owns the returned path and must dispose of it.
    /// </summary>
    private static SKPath Body()
    {
        var path = new SKPath();
        path.MoveTo(180, 24);
        path.CubicTo(140, 16, 80, 26, 40, 36);
        path.CubicTo(24, 40, 12, 40, 12, 46);
        path.CubicTo(12, 52, 26, 52, 46, 56);
        path.CubicTo(90, 68, 150, 74, 184, 68);
        path.CubicTo(206, 62, 206, 30, 180, 24);
        path.Close();
        return path;
    }

    private static void DrawWingAndEngine(SKCanvas canvas, Livery livery)
    {
        using var wing = Shapes.RoundRect(62, 50, 150, 62, 6);
        Ink.Body(canvas, wing, livery.Shade);
        using var engine = Shapes.RoundRect(110, 42, 152, 64, 10);
        Ink.Body(canvas, engine, Palette.Cream, Palette.CreamShade);
        using var cowl = Shapes.Ellipse(152, 53, 5, 11);
        Ink.Body(canvas, cowl, Palette.MetalDark);
        canvas.Save();
        canvas.Translate(160 - Propeller.Width / 2f, 53 - Propeller.Height / 2f);
        // Scaling about the propeller's own centre keeps that centre at (160, 53) while the sprite
        // shrinks from 20 by 76 to 16 by about 34 px. Save and Restore keep the transform from
        // reaching later drawing.
        canvas.Scale(0.8f, 0.45f, Propeller.Width / 2f, Propeller.Height / 2f);
        Propeller.Draw(canvas);
        canvas.Restore();
    }
}
