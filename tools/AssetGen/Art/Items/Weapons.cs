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

    public static void Shot(SKCanvas canvas) => Tracer(canvas, Palette.Gold, Palette.Orange);

    /// <summary>The white shot of the later worlds: a white-hot head in a pale gold glow.</summary>
    public static void WhiteShot(SKCanvas canvas) => Tracer(canvas, Palette.White, Palette.GoldLight);

    public static void EnemyShot(SKCanvas canvas) => Bullet(canvas, Palette.GoldLight, Palette.Fire);

    /// <summary>A round shotgun pellet: a small glowing dot.</summary>
    public static void Pellet(SKCanvas canvas)
    {
        Ink.Glow(canvas, new SKPoint(7, 7), 7, Palette.Gold, Palette.Orange);
        using var core = Shapes.Circle(7, 7, 3.5f);
        Ink.Fill(canvas, core, Palette.White);
    }

    public const int TracerWidth = 48, TracerHeight = 18;

    /// <summary>
    /// A tracer pointing right: a wide warm glow, a streak tapering back from the head, and a
    /// white-hot head a little ahead of the middle, so it reads over sky, cloud and balloon alike.
    /// </summary>
    private static void Tracer(SKCanvas canvas, SKColor streak, SKColor glow)
    {
        const float midY = TracerHeight / 2f, head = 32f;
        using var halo = Shapes.Ellipse(TracerWidth / 2f + 2, midY, TracerWidth / 2f - 2, midY);
        using var haloShader = Ink.Radial(new SKPoint(head, midY), 22, [glow.WithAlpha(235), glow.WithAlpha(0)], [0.2f, 1f]);
        Ink.Fill(canvas, halo, haloShader);
        using var tail = Shapes.Polygon(new(3, midY), new(head, midY - 4.5f), new(head + 6, midY), new(head, midY + 4.5f));
        using var tailShader = SKShader.CreateLinearGradient(
            new SKPoint(3, midY), new SKPoint(head, midY), [streak.WithAlpha(0), streak], null, SKShaderTileMode.Clamp);
        Ink.Fill(canvas, tail, tailShader);
        using var core = Shapes.Ellipse(head, midY, 8, 4);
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
