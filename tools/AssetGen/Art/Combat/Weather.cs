using Kranichflug.AssetGen.Art.World;
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Combat;

/// <summary>Thunder clouds in four looks, the lightning bolt and the flash behind it.</summary>
internal static class Weather
{
    public const int BoltWidth = 72, BoltHeight = 260;

    public static void Cloud1(SKCanvas canvas) =>
        Storm(canvas, 118, (60, 84, 34), (104, 60, 44), (156, 66, 40), (196, 88, 28));

    public static void Cloud2(SKCanvas canvas) =>
        Storm(canvas, 138, (54, 104, 32), (100, 74, 46), (158, 56, 52), (220, 78, 44), (270, 106, 28));

    public static void Cloud3(SKCanvas canvas) =>
        Storm(canvas, 110, (50, 80, 30), (96, 56, 40), (146, 70, 34), (190, 52, 38), (226, 82, 24));

    public static void Cloud4(SKCanvas canvas) =>
        Storm(canvas, 96, (44, 70, 26), (84, 48, 36), (132, 60, 32), (168, 74, 22));

    /// <summary>A zigzag bolt from the top edge down, glowing, pale yellow with a white core.</summary>
    public static void Bolt(SKCanvas canvas)
    {
        SKPoint[] zig = [new(40, 0), new(22, 92), new(44, 98), new(20, 176), new(42, 182), new(30, 258)];
        using var path = Shapes.Smooth(zig);
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 22, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Palette.Bolt.WithAlpha(0x60), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        canvas.DrawPath(path, glow);
        Ink.Stroke(canvas, path, Palette.Bolt, 9);
        Ink.Stroke(canvas, path, Palette.White, 3.5f);
    }

    /// <summary>The soft light in the cloud's belly while it rumbles.</summary>
    public static void Flash(SKCanvas canvas) =>
        Ink.Glow(canvas, new SKPoint(128, 80), 80, Palette.Bolt.WithAlpha(0xB0), Palette.Bolt.WithAlpha(0));

    private static void Storm(SKCanvas canvas, float baseY, params (float X, float Y, float R)[] puffs) =>
        Sky.Cloud(canvas, Palette.Storm, Palette.StormDark, Palette.LightGrey.WithAlpha(0x90), baseY, puffs);
}
