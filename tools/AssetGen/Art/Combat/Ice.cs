/*
 * Paints an icicle and a shard as closed paths with softened corners, each filled by a vertical
 * gradient that spans its own height and then outlined, so the outline covers the edge of the
 * fill.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Combat;

/// <summary>The hanging icicle (root at the top edge, tip down) and one of its shards.</summary>
internal static class Ice
{
    public const int IcicleWidth = 48, IcicleHeight = 140;

    public static void Icicle(SKCanvas canvas)
    {
        using var cone = new SKPath();
        // The root curve peaks at y 3, halfway to its control point at 0, which leaves room above
        // for half of the 3 px outline.
        cone.MoveTo(4, 6);
        cone.QuadTo(24, 0, 44, 6);
        cone.LineTo(34, 60);
        cone.LineTo(28, 96);
        cone.LineTo(25, 136);
        cone.LineTo(20, 98);
        cone.LineTo(12, 58);
        cone.Close();
        using var round = Shapes.Rounded(cone, 4);
        Ink.Fill(canvas, round, Ink.Vertical(0, 136, Palette.White, Palette.IceDark));
        Ink.Outline(canvas, round, 3);
        using var gleam = Shapes.Line(16, 14, 22, 80);
        Ink.Gleam(canvas, gleam, 3);
    }

    public static void Shard(SKCanvas canvas)
    {
        using var shard = Shapes.Rounded(Shapes.Polygon(new(4, 12), new(12, 2), new(20, 8), new(14, 20)), 2);
        Ink.Fill(canvas, shard, Ink.Vertical(2, 20, Palette.Ice, Palette.IceDark));
        Ink.Outline(canvas, shard, 2);
    }
}
