using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Ui;

/// <summary>
/// Buttons, the panel and the bars. Their corners are round and their middles plain, so they can
/// be drawn nine-sliced: keep the corner radius (button 28 px, panel 36 px, bars 12 px) unscaled.
/// </summary>
internal static class Frames
{
    public static void Button(SKCanvas canvas)
    {
        using var body = Shapes.RoundRect(4, 4, 252, 92, 28);
        Ink.Fill(canvas, body, Palette.Cream);
        Ink.Inside(canvas, body, () =>
        {
            using var lower = Shapes.RoundRect(0, 66, 256, 100, 0);
            Ink.Fill(canvas, lower, Palette.CreamShade);
            using var gleam = Shapes.Line(30, 16, 226, 16);
            Ink.Stroke(canvas, gleam, Palette.White, 6);
        });
        Ink.Outline(canvas, body);
    }

    public static void RoundButton(SKCanvas canvas)
    {
        using var body = Shapes.Circle(64, 64, 60);
        Ink.Fill(canvas, body, Palette.Cream);
        Ink.Inside(canvas, body, () =>
        {
            using var lower = Shapes.Circle(64, 150, 66);
            Ink.Fill(canvas, lower, Palette.CreamShade);
            using var gleam = new SKPath();
            gleam.AddArc(new SKRect(16, 16, 112, 112), 200, 60);
            Ink.Stroke(canvas, gleam, Palette.White, 6);
        });
        Ink.Outline(canvas, body);
    }

    public static void Panel(SKCanvas canvas)
    {
        using var body = Shapes.RoundRect(4, 4, 508, 380, 36);
        Ink.Body(canvas, body, Palette.Cream);
        using var inset = Shapes.RoundRect(18, 18, 494, 366, 24);
        Ink.Stroke(canvas, inset, Palette.CreamShade, 6);
    }

    public static void BarBack(SKCanvas canvas)
    {
        using var back = Shapes.RoundRect(2, 2, 254, 30, 12);
        Ink.Body(canvas, back, Palette.Outline.WithAlpha(0x90));
    }

    /// <summary>The fill sits inside the back's outline, so the two drawn on the same spot line up.</summary>
    public static void BarFill(SKCanvas canvas, SKColor top, SKColor bottom)
    {
        using var fill = Shapes.RoundRect(5, 5, 251, 27, 10);
        Ink.Fill(canvas, fill, Ink.Vertical(5, 27, top, bottom));
        using var gleam = Shapes.Line(14, 10, 242, 10);
        Ink.Stroke(canvas, gleam, Palette.White.WithAlpha(0x80), 3);
    }

    public static void White(SKCanvas canvas) => canvas.Clear(SKColors.White);
}
