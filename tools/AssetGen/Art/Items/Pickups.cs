/*
 * Paints the collectable items. Coin and Star scale their geometry by a factor k relative to a
 * base size of 50 or 60 px, while the other methods use fixed coordinates that must match the
 * canvas given in ItemSet. Each method lays down the body first and adds rims, marks and gleams
 * over it.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Items;

/// <summary>What the plane collects: coins, stars, hearts, the shield bubble and the plant part.</summary>
internal static class Pickups
{
    /// <summary>
    /// A gold coin filling a square of <paramref name="size"/> px (50 in the level, bigger in the
    /// interface). The shape scales, the outline keeps its width.
    /// </summary>
    public static void Coin(SKCanvas canvas, float size)
    {
        // At size 100, k is 2 and c is 50, so the coin's radius becomes 42 and the margin around
        // it 8; the rim and gleam strokes stay 3 px wide.
        float k = size / 50f, c = size / 2;
        using var coin = Shapes.Circle(c, c, 21 * k);
        Ink.Body(canvas, coin, Palette.GoldLight, Palette.GoldDark);
        using var rim = Shapes.Circle(c, c, 14.5f * k);
        Ink.Stroke(canvas, rim, Palette.GoldDark, 3);
        using var mark = Shapes.Star(c, c + k, 8 * k, 4 * k, 1.5f * k);
        Ink.Fill(canvas, mark, Palette.GoldDark);
        using var gleam = new SKPath();
        gleam.AddArc(new SKRect(c - 16 * k, c - 16 * k, c + 16 * k, c + 16 * k), 200, 50);
        Ink.Stroke(canvas, gleam, Palette.White.WithAlpha(0xC0), 3);
    }

    /// <summary>A rounded five-pointed star filling a square of <paramref name="size"/> px; the outline keeps its width.</summary>
    public static void Star(SKCanvas canvas, float size, bool filled)
    {
        float k = size / 60f;
        // A star with one tip up reaches 27 * k upwards but only about 21.8 * k down, so a centre
        // at 32.5 instead of 30 evens out the space above and below.
        using var star = Shapes.Star(30 * k, 32.5f * k, 27 * k, 12.5f * k, 4 * k);
        if (filled)
        {
            Ink.Body(canvas, star, Palette.GoldLight, Palette.Star);
            using var gleam = Shapes.Line(22 * k, 22 * k, 27 * k, 15 * k);
            Ink.Stroke(canvas, gleam, Palette.White.WithAlpha(0xD0), 3 * MathF.Sqrt(k));
        }
        else
        {
            // A faint fill of about 19 % opacity, so the background shows through the empty star.
            Ink.Fill(canvas, star, Palette.Outline.WithAlpha(0x30));
            Ink.Outline(canvas, star);
        }
    }

    public static void Heart(SKCanvas canvas)
    {
        using var heart = new SKPath();
        // Starts at the bottom tip and mirrors the left half about x 28, with the notch at y 14.
        heart.MoveTo(28, 48);
        heart.CubicTo(12, 38, 4, 28, 4, 18);
        heart.CubicTo(4, 6, 22, 0, 28, 14);
        heart.CubicTo(34, 0, 52, 6, 52, 18);
        heart.CubicTo(52, 28, 44, 38, 28, 48);
        heart.Close();
        Ink.Body(canvas, heart, Palette.Pink, Palette.Red);
        using var gleam = new SKPath();
        gleam.MoveTo(11, 20);
        gleam.QuadTo(11, 12, 17, 10);
        Ink.Stroke(canvas, gleam, Palette.White.WithAlpha(0xD0), 3);
    }

    public static void Bubble(SKCanvas canvas)
    {
        using var bubble = Shapes.Circle(48, 48, 42);
        // The gradient's centre lies up and left of the bubble's, so the upper left stays clearer
        // and the lower right turns bluer. The far rim is about 55 px away, beyond the radius of
        // 52, and keeps the last colour.
        using var shine = Ink.Radial(new SKPoint(40, 38), 52,
            [Palette.Glass.WithAlpha(0x20), Palette.Glass.WithAlpha(0x50), Palette.Blue.WithAlpha(0x90)], [0f, 0.7f, 1f]);
        Ink.Fill(canvas, bubble, shine);
        Ink.Stroke(canvas, bubble, Palette.BlueDark.WithAlpha(0xB0), Palette.OutlineWidth);
        using var gleam = new SKPath();
        gleam.AddArc(new SKRect(18, 18, 78, 78), 195, 60);
        Ink.Stroke(canvas, gleam, Palette.White.WithAlpha(0xD0), 5);
        using var dot = Shapes.Circle(68, 26, 3.5f);
        Ink.Fill(canvas, dot, Palette.White.WithAlpha(0xD0));
    }

    public static void PlantPart(SKCanvas canvas)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(4, 16);
        leaf.CubicTo(14, 2, 34, 2, 44, 14);
        leaf.CubicTo(34, 28, 14, 30, 4, 16);
        leaf.Close();
        Ink.Body(canvas, leaf, Palette.Grass, Palette.Leaf);
        using var rib = new SKPath();
        // The rib stops 4 px short of the leaf's right tip.
        rib.MoveTo(6, 16);
        rib.QuadTo(24, 12, 40, 14);
        Ink.Stroke(canvas, rib, Palette.LeafDark, 2);
    }
}
