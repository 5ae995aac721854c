/*
 * Paints two soft pictures in layers, the broad tint first and the lighter part over it.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Items;

/// <summary>Particle pictures: the spark and the smoke puff. They are light and soft, so they have no outline.</summary>
internal static class Particles
{
    public static void Spark(SKCanvas canvas)
    {
        Ink.Glow(canvas, new SKPoint(16, 16), 15, Palette.GoldLight, Palette.Gold);
        using var burst = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            double angle = i * Math.PI / 4;
            // Alternating radii of 15 and 4 make a star with four points: right, down, left and
            // up.
            float r = i % 2 == 0 ? 15 : 4;
            var point = new SKPoint(16 + r * (float)Math.Cos(angle), 16 + r * (float)Math.Sin(angle));
            if (i == 0) burst.MoveTo(point);
            else burst.LineTo(point);
        }
        burst.Close();
        Ink.Fill(canvas, burst, Palette.White);
    }

    public static void Smoke(SKCanvas canvas)
    {
        // The puff stays at least 8 px from the edges of its 64 px canvas, so the blur can fade
        // out without being cut off.
        using var puff = Shapes.Blob((24, 36, 14), (36, 26, 16), (42, 40, 13), (30, 44, 12));
        Ink.Blurred(canvas, puff, Palette.Grey.WithAlpha(0xE0), 2);
        using var light = Shapes.Blob((30, 26, 9), (38, 24, 8));
        Ink.Blurred(canvas, light, Palette.LightGrey, 4);
    }
}
