/*
 * Draws the cannon, its ball and the flash as three separate sprites from fixed coordinates.
 * Cannon and Ball get outlined bodies with a light gleam, while the flash is made of fills alone
 * so that its edge stays soft. Shapes drawn later lie in front.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Combat;

/// <summary>The cannon on its wooden carriage (muzzle to the left), its ball and the muzzle flash.</summary>
internal static class Artillery
{
    public const int CannonWidth = 160, CannonHeight = 110;

    public static void Cannon(SKCanvas canvas)
    {
        using var barrel = new SKPath();
        barrel.MoveTo(14, 30);
        barrel.LineTo(118, 40);
        // Rounds off the breech; the curve bulges to about x 130, halfway to its control point.
        barrel.QuadTo(142, 48, 118, 72);
        barrel.LineTo(14, 62);
        barrel.Close();
        using var round = Shapes.Rounded(barrel, 6);
        Ink.Body(canvas, round, Palette.IronLight, Palette.Iron);
        using var rim = Shapes.RoundRect(6, 26, 22, 66, 5);
        Ink.Body(canvas, rim, Palette.IronLight, Palette.Iron);
        using var band = Shapes.RoundRect(70, 36, 78, 70, 3);
        Ink.Fill(canvas, band, Palette.Gold);
        Ink.Outline(canvas, band, 2);
        using var gleam = Shapes.Line(28, 38, 104, 46);
        Ink.Gleam(canvas, gleam, 3);
        // Drawn after the barrel, so the carriage hides its lower side and the barrel seems to
        // rest in it.
        using var carriage = Shapes.Rounded(Shapes.Polygon(new(60, 66), new(148, 66), new(140, 94), new(70, 94)), 8);
        Ink.Body(canvas, carriage, Palette.WoodLight, Palette.WoodDark);
        foreach (float x in new[] { 82f, 128f })
        {
            // With a radius of 15 the wheels end at y 107, just inside CannonHeight.
            using var wheel = Shapes.Circle(x, 92, 15);
            Ink.Body(canvas, wheel, Palette.Wood, Palette.WoodDark);
            using var hub = Shapes.Circle(x, 92, 4);
            Ink.Fill(canvas, hub, Palette.Iron);
        }
    }

    public static void Ball(SKCanvas canvas)
    {
        // Radius 16 in a 40×40 sprite leaves 4 pixels all round for the outline.
        using var ball = Shapes.Circle(20, 20, 16);
        Ink.Body(canvas, ball, Palette.IronLight, Palette.Iron);
        using var gleam = new SKPath();
        gleam.AddArc(new SKRect(9, 9, 31, 31), 200, 60);
        Ink.Stroke(canvas, gleam, Palette.White.WithAlpha(0xC0), 3);
    }

    /// <summary>A star of fire opening to the left, soft-edged, no outline.</summary>
    public static void MuzzleFlash(SKCanvas canvas)
    {
        // The glow fades to the same orange at zero alpha, so it thins out without shifting to
        // another colour. The star and then the brighter core go on top.
        Ink.Glow(canvas, new SKPoint(52, 32), 30, Palette.GoldLight, Palette.Orange.WithAlpha(0));
        using var star = Shapes.Star(48, 32, 28, 12, 3);
        Ink.Fill(canvas, star, Palette.Orange.WithAlpha(0xD0));
        using var core = Shapes.Star(50, 32, 16, 7, 2);
        Ink.Fill(canvas, core, Palette.GoldLight);
    }
}
