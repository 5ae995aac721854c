/*
 * Paints the sky gradient and builds clouds from a row of round puffs joined to a flat-bottomed
 * bar. The three fixed clouds supply only puffs and a base line; a private overload adds the usual
 * colours and passes them to the public one, which also accepts other colours.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.World;

/// <summary>The sky gradient strip and the three clouds.</summary>
internal static class Sky
{
    public static void Gradient(SKCanvas canvas)
    {
        using var paint = new SKPaint { Shader = Ink.Vertical(0, 512, Palette.SkyTop, Palette.SkyBottom) };
        canvas.DrawRect(0, 0, 16, 512, paint);
    }

    public static void Cloud1(SKCanvas canvas) =>
        Cloud(canvas, 118, (60, 84, 34), (104, 60, 44), (156, 66, 40), (196, 88, 28));

    public static void Cloud2(SKCanvas canvas) =>
        Cloud(canvas, 138, (54, 104, 32), (100, 74, 46), (158, 56, 52), (220, 78, 44), (270, 106, 28));

    public static void Cloud3(SKCanvas canvas) =>
        Cloud(canvas, 90, (46, 66, 26), (88, 46, 34), (136, 58, 30), (164, 72, 20));

    private static void Cloud(SKCanvas canvas, float baseY, params (float X, float Y, float R)[] puffs) =>
        Cloud(canvas, Palette.Cloud, Palette.CloudShade, Palette.White, baseY, puffs);

    /// <summary>Puffs on a flat base line; the lower part is shaded so the cloud reads as round.</summary>
    public static void Cloud(SKCanvas canvas, SKColor fill, SKColor shadeColour, SKColor gleamColour, float baseY, params (float X, float Y, float R)[] puffs)
    {
        // The puffs must run from left to right, because the first and last centres set the bar
        // and the shade, and there must be at least two, because the second carries the gleam.
        // Cloud1 gives a bar from 52 to 204.
        float left = puffs[0].X, right = puffs[^1].X;
        using var puffBlob = Shapes.Blob(puffs);
        using var bottom = Shapes.RoundRect(left - 8, baseY - 40, right + 8, baseY, 20);
        using var cloud = Shapes.Union(puffBlob, bottom);
        Ink.Fill(canvas, cloud, fill);
        Ink.Inside(canvas, cloud, () =>
        {
            using var shade = Shapes.Ellipse((left + right) / 2, baseY + 10, (right - left) / 2 + 40, 30);
            Ink.Fill(canvas, shade, shadeColour);
        });
        Ink.Outline(canvas, cloud);
        var (x, y, r) = puffs[1];
        using var gleam = new SKPath();
        // Skia measures angles clockwise from the right, so 200 plus a sweep of 70 runs from the
        // left side to the top of the puff.
        gleam.AddArc(new SKRect(x - r * 0.7f, y - r * 0.7f, x + r * 0.7f, y + r * 0.7f), 200, 70);
        Ink.Stroke(canvas, gleam, gleamColour, 5);
    }
}
