/*
 * Draws the jet in one pass from back to front: exhaust glow, fin and canopy, then the fuselage
 * over their lower parts, and finally nozzle, intake and wing. Body supplies the fuselage path,
 * which Draw fills, decorates, outlines and disposes of.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Planes;

/// <summary>A silver jet with a blue stripe, swept fin and wing, pointed nose to the right and a glowing exhaust.</summary>
internal static class Jet
{
    public const int Width = 184;
    public const int Height = 72;

    public static void Draw(SKCanvas canvas, Livery livery)
    {
        // Goes first so the nozzle and tail cover its right side, leaving the part left of x = 18
        // as the flame.
        Ink.Glow(canvas, new SKPoint(16, 42), 16, Palette.GoldLight, Palette.Fire);
        using var fin = Shapes.Rounded(Shapes.Polygon(new(26, 38), new(18, 6), new(34, 6), new(70, 36)), 6);
        Ink.Body(canvas, fin, livery.Body, livery.Shade);
        using var canopy = Shapes.Ellipse(124, 27, 26, 11);
        Ink.Body(canvas, canopy, livery.Glass);
        using var body = Body();
        Ink.Fill(canvas, body, livery.Body);
        Ink.Inside(canvas, body, () =>
        {
            using var belly = Shapes.Ellipse(100, 66, 100, 14);
            Ink.Fill(canvas, belly, livery.Shade.WithAlpha(0xB0));
            using var stripe = new SKPath();
            // Its left end at x = 20 lies behind the tail edge at x = 24, so the stripe is cut
            // flush with the body.
            stripe.MoveTo(176, 40);
            stripe.LineTo(20, 38);
            stripe.LineTo(20, 44);
            stripe.LineTo(170, 45);
            stripe.Close();
            Ink.Fill(canvas, stripe, livery.Trim);
        });
        Ink.Outline(canvas, body);
        using var nozzle = Shapes.RoundRect(18, 33, 30, 51, 4);
        Ink.Body(canvas, nozzle, Palette.MetalDark);
        // Must precede the wing, whose root at y = 46 then covers part of the lower half and
        // leaves the upper half open.
        using var intake = Shapes.Ellipse(100, 46, 9, 6);
        Ink.Body(canvas, intake, Palette.MetalDark);
        using var wing = Shapes.Rounded(Shapes.Polygon(new(62, 46), new(112, 46), new(70, 64), new(50, 64)), 5);
        Ink.Body(canvas, wing, livery.Wing);
        using var gleam = new SKPath();
        gleam.MoveTo(46, 30);
        gleam.QuadTo(90, 24, 100, 26);
        Ink.Gleam(canvas, gleam, 4);
    }

    private static SKPath Body()
    {
        var path = new SKPath();
        path.MoveTo(24, 30);
        path.CubicTo(70, 26, 120, 26, 150, 32);
        path.CubicTo(168, 36, 180, 40, 180, 42);
        path.CubicTo(176, 48, 160, 52, 140, 54);
        path.CubicTo(100, 56, 50, 56, 24, 54);
        // Closing adds the straight tail edge at x = 24, whose middle the nozzle later covers.
        path.Close();
        return path;
    }
}
