using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Items;

/// <summary>Things that hurt: the mine, the bomb and the glowing bullets of the player and the enemy.</summary>
internal static class Weapons
{
    public static void Mine(SKCanvas canvas)
    {
        for (int i = 0; i < 8; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 45, 40, 40);
            using var spike = Shapes.Rounded(Shapes.Polygon(new(34, 20), new(40, 4), new(46, 20)), 2);
            Ink.Body(canvas, spike, Palette.Metal);
            canvas.Restore();
        }
        using var ball = Shapes.Circle(40, 40, 24);
        Ink.Body(canvas, ball, Palette.Metal, Palette.MetalDark);
        Ink.Glow(canvas, new SKPoint(40, 40), 14, Palette.Red, Palette.Red);
        using var light = Shapes.Circle(40, 40, 6);
        Ink.Body(canvas, light, Palette.Red);
        using var gleam = new SKPath();
        gleam.AddArc(new SKRect(24, 24, 56, 56), 200, 50);
        Ink.Stroke(canvas, gleam, Palette.White.WithAlpha(0x90), 3);
    }

    /// <summary>A bomb with its nose to the right (forward) and fins at the back.</summary>
    public static void Bomb(SKCanvas canvas)
    {
        using var fins = Shapes.Rounded(Shapes.Polygon(new(18, 16), new(4, 4), new(12, 16), new(4, 28)), 3);
        Ink.Body(canvas, fins, Palette.Red);
        using var body = new SKPath();
        body.MoveTo(16, 16);
        body.CubicTo(16, 8, 30, 5, 44, 5);
        body.CubicTo(56, 5, 61, 12, 61, 16);
        body.CubicTo(61, 20, 56, 27, 44, 27);
        body.CubicTo(30, 27, 16, 24, 16, 16);
        body.Close();
        Ink.Fill(canvas, body, Ink.Vertical(5, 27, Palette.Metal, Palette.MetalDark));
        Ink.Inside(canvas, body, () =>
        {
            using var band = Shapes.RoundRect(36, 0, 42, 32, 0);
            Ink.Fill(canvas, band, Palette.Red);
        });
        Ink.Outline(canvas, body);
        using var gleam = Shapes.Line(26, 11, 50, 9);
        Ink.Gleam(canvas, gleam, 3);
    }

    public static void Shot(SKCanvas canvas) => Bullet(canvas, Palette.White, Palette.Gold);

    public static void EnemyShot(SKCanvas canvas) => Bullet(canvas, Palette.GoldLight, Palette.Fire);

    /// <summary>A round shotgun pellet: a small glowing dot.</summary>
    public static void Pellet(SKCanvas canvas)
    {
        Ink.Glow(canvas, new SKPoint(7, 7), 7, Palette.Gold, Palette.Orange);
        using var core = Shapes.Circle(7, 7, 3.5f);
        Ink.Fill(canvas, core, Palette.White);
    }

    /// <summary>A 24×10 streak of light pointing right; light things have no outline.</summary>
    private static void Bullet(SKCanvas canvas, SKColor core, SKColor glow)
    {
        using var halo = Shapes.Ellipse(12, 5, 12, 5);
        using var shader = Ink.Radial(new SKPoint(15, 5), 12, [glow, glow.WithAlpha(0)], [0.3f, 1f]);
        Ink.Fill(canvas, halo, shader);
        using var streak = Shapes.RoundRect(5, 3, 21, 7, 2);
        Ink.Fill(canvas, streak, core);
    }
}
