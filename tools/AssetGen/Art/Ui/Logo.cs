using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Ui;

/// <summary>The "Kranichflug" wordmark: red sticker letters beside a little white crane that is also a plane.</summary>
internal sealed class Logo(Lettering lettering)
{
    public const int Width = 800;
    public const int Height = 220;

    /// <summary>Width of the white border around the letters (half of it shows outside them).</summary>
    private const float StickerBorder = 20;

    public void Draw(SKCanvas canvas)
    {
        CranePlane.Draw(canvas);
        using var word = lettering.Fitted("Kranichflug", 150, 515, 112, 540);
        Ink.Outline(canvas, word, StickerBorder + 2 * Palette.OutlineWidth);
        Ink.Stroke(canvas, word, Palette.White, StickerBorder);
        Ink.Body(canvas, word, Palette.Red, Palette.RedDark);
        Ink.Inside(canvas, word, () =>
        {
            using var gleam = Shapes.RoundRect(200, 62, 800, 80, 0);
            Ink.Fill(canvas, gleam, Palette.White.WithAlpha(0x50));
        });
    }
}
