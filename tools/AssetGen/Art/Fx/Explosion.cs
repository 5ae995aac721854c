/*
 * Paints one moment of an explosion from t alone, with no randomness or stored state, so the same
 * t gives the same picture and frames can be drawn in any order. Frame derives size, position and
 * opacity from t, then stacks glow, outer cloud, inner cloud, bright core and debris. Cloud builds
 * all three cloud shapes, and SmoothStep times the colour changes and fades.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Fx;

/// <summary>
/// A cartoon fire burst at a moment <c>t</c> from 0 (flash) to 1 (smoke gone; the last frame is at 7/8), 128×128 px:
/// it swells quickly, turns from yellow to orange to grey and fades while it drifts up.
/// </summary>
internal static class Explosion
{
    public const int Size = 128;
    public const int Frames = 8;
    private const int Puffs = 7;

    public static void Frame(SKCanvas canvas, float t)
    {
        // Eases out: growth is fast at first and stops at t 0.45. At t 0.225 grow is already 0.75,
        // giving a radius of 37 out of at most 44.
        float grow = 1 - (1 - MathF.Min(1, t / 0.45f)) * (1 - MathF.Min(1, t / 0.45f));
        float radius = 16 + 28 * grow;
        // Full opacity until 0.55, then down to 0 at 1; the frame at 7/8 still has an alpha of
        // about 48.
        float fade = 1 - SmoothStep(0.55f, 1f, t);
        var centre = new SKPoint(64, 66 - 10 * t);
        byte alpha = (byte)(255 * fade);
        // The limit of 0.3 also keeps 1 - t / 0.3 positive, so the cast to byte stays in range.
        if (t < 0.3f) Ink.Glow(canvas, centre, radius * 1.6f, Palette.GoldLight.WithAlpha((byte)(220 * (1 - t / 0.3f))), Palette.Gold);
        using var outer = Cloud(centre, radius, 0.62f);
        Ink.Fill(canvas, outer, Blend(Palette.Fire, Palette.MetalDark, SmoothStep(0.35f, 0.8f, t)).WithAlpha(alpha));
        Ink.Stroke(canvas, outer, Palette.Outline.WithAlpha(alpha), Palette.OutlineWidth);
        using var inner = Cloud(new SKPoint(centre.X - radius * 0.1f, centre.Y - radius * 0.1f), radius * 0.62f, 0.55f);
        Ink.Fill(canvas, inner, Blend(Palette.Orange, Palette.Grey, SmoothStep(0.3f, 0.75f, t)).WithAlpha(alpha));
        // The core has its own fade, which ends at 0.55, just when the clouds begin to fade.
        float coreFade = 1 - SmoothStep(0.2f, 0.55f, t);
        if (coreFade > 0)
        {
            using var core = Cloud(new SKPoint(centre.X - radius * 0.15f, centre.Y - radius * 0.15f), radius * 0.35f, 0.5f);
            Ink.Fill(canvas, core, Palette.GoldLight.WithAlpha((byte)(255 * coreFade)));
        }
        if (t is > 0.05f and < 0.6f) Debris(canvas, centre, radius, t);
    }

    /// <summary>Puffs in a ring around the centre; their sizes wobble a little so the burst is not a flower.</summary>
    private static SKPath Cloud(SKPoint centre, float radius, float puffSize)
    {
        var circles = new (float, float, float)[Puffs + 1];
        for (int i = 0; i < Puffs; i++)
        {
            double angle = i * 2 * Math.PI / Puffs + 0.4;
            // Gives fixed factors from 0.85 to 1.09 by index, so the bumps keep their shape from
            // frame to frame.
            float wobble = 0.85f + 0.3f * ((i * 37) % 10) / 10f;
            float distance = radius * (1 - puffSize * 0.8f);
            circles[i] = (centre.X + distance * (float)Math.Cos(angle), centre.Y + distance * (float)Math.Sin(angle), radius * puffSize * wobble);
        }
        // Closes the hole in the ring: with puffSize 0.5 the puffs sit at 0.6 of the radius, but
        // the smallest reaches only 0.425.
        circles[Puffs] = (centre.X, centre.Y, radius * 0.7f);
        return Shapes.Blob(circles);
    }

    /// <summary>
    /// Needs t below 0.6, as the caller ensures, or the alpha would turn negative before the cast.
    /// </summary>
    private static void Debris(SKCanvas canvas, SKPoint centre, float radius, float t)
    {
        byte alpha = (byte)(255 * (1 - t / 0.6f));
        for (int i = 0; i < 6; i++)
        {
            double angle = i * Math.PI / 3 + 0.2;
            float distance = radius * 1.1f + 14 * t;
            using var bit = Shapes.Circle(centre.X + distance * (float)Math.Cos(angle), centre.Y + distance * (float)Math.Sin(angle), 4);
            Ink.Fill(canvas, bit, Palette.Gold.WithAlpha(alpha));
            Ink.Stroke(canvas, bit, Palette.Outline.WithAlpha(alpha), 2);
        }
    }

    private static float SmoothStep(float from, float to, float t)
    {
        float x = Math.Clamp((t - from) / (to - from), 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>
    /// Expects t from 0 to 1 and drops the alpha of both colours, so callers set it afterwards.
    /// </summary>
    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t));
}
