/*
 * Paints the two edge pictures of a level in fixed coordinates. WallBand is made to repeat
 * sideways: it draws past both ends of its width, and what lies outside the canvas is cut off.
 * GoalGate paints flags, posts and balls first and lays the arch over them, with Stripes giving
 * the posts their pattern while Ink.Inside limits it to the pole.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.World;

/// <summary>The level's edges: the tileable stone band of the walls and the checkered goal gate.</summary>
internal static class Boundaries
{
    public const int BandWidth = 256;
    public const int BandHeight = 64;

    /// <summary>Two rows of stones in a brick bond; stones across the seam are drawn on both sides.</summary>
    public static void WallBand(SKCanvas canvas)
    {
        // Reaching 10 past each side keeps the rectangle's own ends out of the picture, where they
        // would show at each repeat.
        using var back = Shapes.RoundRect(-10, 3, BandWidth + 10, BandHeight - 3, 0);
        Ink.Fill(canvas, back, Palette.RockDark);
        for (int row = 0; row < 2; row++)
        {
            // Row 1 is shifted by 32, half of the 64 stone pitch, which makes the brick bond.
            float top = 6 + row * 27, offset = row * 32;
            // Starting at -1 supplies the stone cut by the left edge: in row 1 it begins at -30,
            // and i = 3 begins at 226, exactly 256 further, so the two parts meet when tiled.
            for (int i = -1; i <= 4; i++)
            {
                float left = offset + i * 64 + 2;
                using var stone = Shapes.RoundRect(left, top, left + 60, top + 25, 9);
                Ink.Body(canvas, stone, row == 0 ? Palette.Rock : Palette.Metal, Palette.RockDark);
            }
        }
        foreach (float y in new[] { 3f, BandHeight - 3f })
        {
            using var edge = Shapes.Line(-10, y, BandWidth + 10, y);
            Ink.Outline(canvas, edge);
        }
    }

    /// <summary>Two candy-striped posts under a checkered arch; the plane flies through the middle.</summary>
    public static void GoalGate(SKCanvas canvas)
    {
        foreach (float x in new[] { 26f, 174f })
        {
            // Mirrors the flags so that both point inwards: from 26 to 70 and from 174 to 130.
            float side = x < 100 ? 1 : -1;
            using var flag = new SKPath();
            flag.MoveTo(x, 10);
            flag.QuadTo(x + side * 24, 4, x + side * 44, 22);
            flag.QuadTo(x + side * 24, 30, x, 40);
            flag.Close();
            Ink.Body(canvas, flag, Palette.Red);
            using var pole = Shapes.RoundRect(x - 11, 40, x + 11, 520, 8);
            Ink.Fill(canvas, pole, Palette.White);
            // The stripes go between fill and outline, otherwise they would vanish under the white
            // or cover the border.
            Ink.Inside(canvas, pole, () => Stripes(canvas, x));
            Ink.Outline(canvas, pole);
            using var ball = Shapes.Circle(x, 14, 11);
            Ink.Body(canvas, ball, Palette.Gold, Palette.GoldDark);
        }
        using var arch = new SKPath();
        arch.MoveTo(8, 120);
        arch.QuadTo(100, 20, 192, 120);
        arch.LineTo(192, 168);
        arch.QuadTo(100, 72, 8, 168);
        arch.Close();
        Ink.Fill(canvas, arch, Palette.White);
        Ink.Inside(canvas, arch, () =>
        {
            using var paint = new SKPaint { Color = Palette.Outline, IsAntialias = true };
            // Twelve squares of 17 span 204 in each direction, from y 40 down, enough to cover the
            // whole arch; those with an even sum are dark.
            for (int column = 0; column < 12; column++)
                for (int row = 0; row < 12; row++)
                    if ((column + row) % 2 == 0) canvas.DrawRect(column * 17, 40 + row * 17, 17, 17, paint);
        });
        Ink.Outline(canvas, arch);
    }

    private static void Stripes(SKCanvas canvas, float x)
    {
        for (float y = 40; y < 520; y += 48)
        {
            // Slanted bands 20 high every 48 leave 28 of white. They are 24 wide on a pole of 22,
            // so the pole's edge trims their ends.
            using var stripe = Shapes.Polygon(new(x - 12, y + 12), new(x + 12, y), new(x + 12, y + 20), new(x - 12, y + 32));
            Ink.Fill(canvas, stripe, Palette.Red);
        }
    }
}
