/*
 * Paints three round icons that share one background. Each drawing method calls Badge first,
 * because the disc would cover anything painted before it, and then adds its own symbol around the
 * centre C. Canvas transforms are wrapped in Save and Restore, so they don't leak into later
 * strokes.
 */
using Kranichflug.AssetGen.Art.Items;
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Combat;

/// <summary>The three power-ups: glossy round badges with a snowflake (cool guns), a bomb and an hourglass.</summary>
internal static class PowerUpIcons
{
    public const int Size = 88;
    private const float C = Size / 2f;

    public static void Heat(SKCanvas canvas)
    {
        Badge(canvas, Palette.Glass, Palette.Blue);
        // Each bar crosses the whole centre, so three bars at 0, 60 and 120 degrees give six arms.
        for (int i = 0; i < 3; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(60 * i, C, C);
            using var arm = Shapes.Line(C, C - 24, C, C + 24);
            Ink.Stroke(canvas, arm, Palette.Outline, 9);
            Ink.Stroke(canvas, arm, Palette.White, 5);
            foreach (float end in new[] { -1f, 1f })
            {
                using var tip = new SKPath();
                // The chevron's point lies 15 px from the centre and its ends at 22, so it opens
                // outwards on both ends of the bar.
                tip.MoveTo(C - 7, C + end * 22);
                tip.LineTo(C, C + end * 15);
                tip.LineTo(C + 7, C + end * 22);
                Ink.Stroke(canvas, tip, Palette.White, 4);
            }
            canvas.Restore();
        }
    }

    public static void Bomb(SKCanvas canvas)
    {
        Badge(canvas, Palette.GoldLight, Palette.Orange);
        canvas.Save();
        // The last transform acts on the points first: the middle of the 64x32 bomb, (32, 16),
        // moves to the origin, is scaled and turned there, and lands on C. Another order would
        // swing the bomb off the badge.
        canvas.Translate(C, C);
        canvas.RotateDegrees(90);
        canvas.Scale(0.95f);
        canvas.Translate(-32, -16);
        Weapons.Bomb(canvas);
        canvas.Restore();
    }

    public static void SlowMotion(SKCanvas canvas)
    {
        Badge(canvas, Palette.Pink, Palette.Purple);
        using var glass = new SKPath();
        glass.MoveTo(C - 16, C - 24);
        glass.LineTo(C + 16, C - 24);
        glass.LineTo(C + 3, C);
        glass.LineTo(C + 16, C + 24);
        glass.LineTo(C - 16, C + 24);
        glass.LineTo(C - 3, C);
        glass.Close();
        using var round = Shapes.Rounded(glass, 4);
        Ink.Fill(canvas, round, Palette.Glass.WithAlpha(0xE0));
        Ink.Inside(canvas, round, () =>
        {
            // The sand triangles are clipped to the rounded glass, and the outline that follows
            // covers their edges.
            using var sand = Shapes.Polygon(new(C - 16, C + 24), new(C + 16, C + 24), new(C, C + 10));
            Ink.Fill(canvas, sand, Palette.Gold);
            using var top = Shapes.Polygon(new(C - 9, C - 10), new(C + 9, C - 10), new(C, C - 2));
            Ink.Fill(canvas, top, Palette.Gold);
        });
        Ink.Outline(canvas, round, 3);
        // Drawn last, so the caps hide the flat ends of the glass at C - 24 and C + 24.
        foreach (float y in new[] { C - 26f, C + 26f })
        {
            using var cap = Shapes.RoundRect(C - 20, y - 3, C + 20, y + 3, 3);
            Ink.Body(canvas, cap, Palette.Wood, Palette.WoodDark);
        }
    }

    private static void Badge(SKCanvas canvas, SKColor light, SKColor dark)
    {
        Ink.Glow(canvas, new SKPoint(C, C), C, light.WithAlpha(0x90), light.WithAlpha(0));
        using var disc = Shapes.Circle(C, C, 34);
        Ink.Body(canvas, disc, light, dark);
        using var gleam = new SKPath();
        gleam.AddArc(new SKRect(C - 26, C - 26, C + 26, C + 26), 200, 60);
        Ink.Stroke(canvas, gleam, Palette.White.WithAlpha(0xD0), 4);
    }
}
