/*
 * Paints the reward chest in two states that share the same lower box at the same coordinates, so
 * one picture can replace the other without the box moving. Closed paints the box first and lays
 * lid, bands and latch over it. Open works the other way round: lid, glow and coins come first and
 * DrawBox last, so the box front hides the lower part of the coins.
 */
using Kranichflug.AssetGen.Art.Items;
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Ui;

/// <summary>The reward chest, 192×160: wooden box with gold bands and lock, closed or open with its coins showing.</summary>
internal static class Chest
{
    public const int Width = 192;
    public const int Height = 160;

    public static void Closed(SKCanvas canvas)
    {
        DrawBox(canvas);
        using var lid = new SKPath();
        lid.MoveTo(18, 80);
        lid.LineTo(18, 62);
        lid.CubicTo(18, 26, 174, 26, 174, 62);
        lid.LineTo(174, 80);
        lid.Close();
        Ink.Body(canvas, lid, Palette.WoodLight, Palette.Wood);
        // These bands end at y 80, where the ones from DrawBox begin, and use the same x
        // positions, so they read as continuous straps.
        DrawBands(canvas, 36, 80);
        // The latch spans y 66 to 100 across the joint at 80, so it has to follow both box and
        // lid.
        using var latch = Shapes.RoundRect(82, 66, 110, 100, 6);
        Ink.Body(canvas, latch, Palette.GoldLight, Palette.GoldDark);
        using var keyhole = Shapes.Circle(96, 80, 4);
        Ink.Fill(canvas, keyhole, Palette.Outline);
        using var gleam = new SKPath();
        gleam.MoveTo(40, 50);
        gleam.QuadTo(96, 30, 152, 50);
        Ink.Gleam(canvas, gleam, 4);
    }

    public static void Open(SKCanvas canvas)
    {
        using var lid = new SKPath();
        lid.MoveTo(22, 74);
        lid.LineTo(30, 14);
        lid.CubicTo(60, 4, 132, 4, 162, 14);
        lid.LineTo(170, 74);
        lid.Close();
        Ink.Body(canvas, lid, Palette.WoodDark, Palette.Wood);
        Ink.Glow(canvas, new SKPoint(96, 80), 70, Palette.GoldLight.WithAlpha(0xC0), Palette.Gold.WithAlpha(0));
        foreach (var (x, y) in new[] { (60f, 78f), (84f, 70f), (110f, 72f), (134f, 80f), (96f, 84f) })
        {
            canvas.Save();
            // Shifting by half the coin size of 32 makes each pair the coin's centre; Save and
            // Restore keep the shifts from adding up.
            canvas.Translate(x - 16, y - 16);
            Pickups.Coin(canvas, 32);
            canvas.Restore();
        }
        DrawBox(canvas);
    }

    private static void DrawBox(SKCanvas canvas)
    {
        using var box = Shapes.RoundRect(18, 80, 174, 150, 10);
        Ink.Body(canvas, box, Palette.Wood, Palette.WoodDark);
        Ink.Inside(canvas, box, () =>
        {
            using var seam = Shapes.Line(18, 115, 174, 115);
            Ink.Stroke(canvas, seam, Palette.WoodDark, 2);
        });
        // Bands come after the seam so that the gold covers the wood line where they cross.
        DrawBands(canvas, 80, 150);
    }

    private static void DrawBands(SKCanvas canvas, float top, float bottom)
    {
        foreach (float x in new[] { 40f, 140f })
        {
            using var band = Shapes.RoundRect(x, top, x + 14, bottom, 3);
            Ink.Body(canvas, band, Palette.GoldLight, Palette.GoldDark);
        }
    }
}
