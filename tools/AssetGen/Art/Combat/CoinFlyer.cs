/*
 * Draws the coin flyer and its shot, borrowing the coin from Pickups and the propeller from the
 * planes' art. Borrowed drawings have their own origin and size, so each is placed with a
 * translate and a scale between Save and Restore; without the Restore, what follows would be moved
 * and shrunk as well.
 */
using Kranichflug.AssetGen.Art.Items;
using Kranichflug.AssetGen.Art.Planes;
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Combat;

/// <summary>The coin flyer: a round golden money-bag airship with a little tail propeller, flying left.</summary>
internal static class CoinFlyer
{
    public const int Width = 180, Height = 110;

    public static void Draw(SKCanvas canvas)
    {
        // Drawn first, so the body, which reaches to x 150, covers the fin's front edge at 140.
        using var fin = Shapes.Rounded(Shapes.Polygon(new(140, 46), new(172, 22), new(168, 54), new(172, 86), new(140, 66)), 6);
        Ink.Body(canvas, fin, Palette.Purple, Palette.BlueDark);
        using var body = Shapes.Ellipse(84, 54, 66, 40);
        Ink.Body(canvas, body, Palette.GoldLight, Palette.GoldDark);
        Ink.Inside(canvas, body, () =>
        {
            using var band = Shapes.RoundRect(0, 70, Width, 80, 0);
            Ink.Fill(canvas, band, Palette.Purple);
        });
        Ink.Outline(canvas, body);
        using var gleam = new SKPath();
        gleam.AddArc(new SKRect(30, 20, 120, 80), 200, 50);
        Ink.Stroke(canvas, gleam, Palette.White.WithAlpha(0xC0), 4);
        canvas.Save();
        canvas.Translate(62, 30);
        canvas.Scale(0.9f);
        Pickups.Coin(canvas, 50);
        canvas.Restore();
        using var gondola = Shapes.RoundRect(66, 90, 106, 106, 6);
        Ink.Body(canvas, gondola, Palette.Wood, Palette.WoodDark);
        canvas.Save();
        // Subtracting half the propeller's scaled height centres it on y 54, the body's middle.
        // The 0.55 must equal the vertical scale on the next line, or the propeller slips off
        // centre.
        canvas.Translate(4, 54 - Propeller.Height / 2f * 0.55f);
        canvas.Scale(0.6f, 0.55f);
        Propeller.Draw(canvas);
        canvas.Restore();
    }

    /// <summary>The coin-thief shot: a violet streak with a gold core, pointing right.</summary>
    public static void ThiefShot(SKCanvas canvas)
    {
        using var halo = Shapes.Ellipse(13, 7, 13, 7);
        // Solid purple up to 0.35 of the radius, about 4.5 pixels, which is just past the gold
        // core of radius 4. Beyond that it fades out. The centre lies at x 16 and not 13, so the
        // left end dims into a tail.
        using var shader = Ink.Radial(new SKPoint(16, 7), 13, [Palette.Purple, Palette.Purple.WithAlpha(0)], [0.35f, 1f]);
        Ink.Fill(canvas, halo, shader);
        using var core = Shapes.Circle(16, 7, 4);
        Ink.Fill(canvas, core, Palette.GoldLight);
    }
}
