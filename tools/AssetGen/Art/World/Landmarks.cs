/*
 * Paints three free-standing objects, each in its own fixed coordinates and from back to front, so
 * moving a statement changes what covers what. The balloon's envelope and the tree's crown follow
 * the same steps: fill, details through Ink.Inside, then the outline, which keeps the details from
 * painting over the border. Windmill is the one that turns the canvas, and it restores it after
 * each arm.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.World;

/// <summary>Things that stand in the level: the balloon obstacle, a windmill and a tree.</summary>
internal static class Landmarks
{
    public static void Balloon(SKCanvas canvas)
    {
        // The outline starts and ends at the bottom point (80, 176) and is mirrored about x 80,
        // for example 8 and 152. A change on one side needs its counterpart on the other.
        using var envelope = new SKPath();
        envelope.MoveTo(80, 176);
        envelope.CubicTo(30, 140, 6, 100, 8, 72);
        envelope.CubicTo(10, 24, 48, 4, 80, 4);
        envelope.CubicTo(112, 4, 150, 24, 152, 72);
        envelope.CubicTo(154, 100, 130, 140, 80, 176);
        envelope.Close();
        Ink.Fill(canvas, envelope, Palette.Red);
        Ink.Inside(canvas, envelope, () =>
        {
            // The ellipses run from y -10 to 190, beyond the envelope, so only their middles show
            // as curved stripes. The shade follows them in order to darken stripes and fabric
            // alike.
            foreach (float x in new[] { 30f, 80f, 130f })
            {
                using var stripe = Shapes.Ellipse(x, 90, 13, 100);
                Ink.Fill(canvas, stripe, Palette.Cream);
            }
            using var shade = Shapes.Ellipse(130, 100, 40, 100);
            Ink.Fill(canvas, shade, Palette.Shade);
        });
        Ink.Outline(canvas, envelope);
        using var gleam = new SKPath();
        gleam.AddArc(new SKRect(24, 16, 104, 120), 200, 50);
        Ink.Gleam(canvas, gleam, 6);
        // The ropes lean inwards and end at y 206, behind the basket and rim painted afterwards.
        foreach (var (top, bottom) in new[] { (62f, 66f), (98f, 94f) })
        {
            using var rope = Shapes.Line(top, 170, bottom, 206);
            Ink.Outline(canvas, rope, 3);
        }
        using var basket = Shapes.RoundRect(60, 200, 100, 232, 6);
        Ink.Body(canvas, basket, Palette.WoodLight, Palette.WoodDark);
        using var rim = Shapes.RoundRect(56, 198, 104, 208, 4);
        Ink.Body(canvas, rim, Palette.Wood);
    }

    public static void Windmill(SKCanvas canvas)
    {
        using var tower = Shapes.Rounded(Shapes.Polygon(new(70, 316), new(84, 110), new(136, 110), new(150, 316)), 8);
        Ink.Body(canvas, tower, Palette.Cream, Palette.CreamShade);
        using var door = Shapes.RoundRect(98, 262, 122, 316, 10);
        Ink.Body(canvas, door, Palette.Wood);
        using var window = Shapes.Circle(110, 200, 10);
        Ink.Body(canvas, window, Palette.Glass);
        // The roof's base at y 118 overlaps the tower's top at 110 and hides it.
        using var roof = Shapes.Rounded(Shapes.Polygon(new(72, 118), new(110, 64), new(148, 118)), 8);
        Ink.Body(canvas, roof, Palette.Red, Palette.RedDark);
        for (int i = 0; i < 4; i++)
        {
            canvas.Save();
            // Each arm is drawn upright and turned about the hub at (110, 100), giving 20°, 110°,
            // 200° and 290°. Without Save and Restore the turns would add up.
            canvas.RotateDegrees(20 + i * 90, 110, 100);
            using var arm = Shapes.RoundRect(106, 14, 114, 100, 3);
            Ink.Body(canvas, arm, Palette.WoodDark);
            using var sail = Shapes.RoundRect(114, 14, 136, 84, 4);
            Ink.Body(canvas, sail, Palette.White, Palette.LightGrey);
            canvas.Restore();
        }
        // Comes last to cover the point where the four arms meet.
        using var hub = Shapes.Circle(110, 100, 9);
        Ink.Body(canvas, hub, Palette.Gold);
    }

    public static void Tree(SKCanvas canvas)
    {
        using var trunk = Shapes.Rounded(Shapes.Polygon(new(60, 196), new(64, 110), new(76, 110), new(82, 196)), 6);
        Ink.Body(canvas, trunk, Palette.Wood, Palette.WoodDark);
        // The crown reaches down to y 138 and so hides the trunk's top at 110.
        using var crown = Shapes.Blob((40, 92, 32), (70, 56, 44), (104, 90, 32), (70, 108, 30));
        // The gradient's 12 to 140 follows the crown's extent, 56 - 44 = 12 to 108 + 30 = 138;
        // adjust it if the circles move.
        Ink.Fill(canvas, crown, Ink.Vertical(12, 140, Palette.Leaf, Palette.LeafDark));
        Ink.Inside(canvas, crown, () =>
        {
            using var light = Shapes.Blob((56, 44, 18), (74, 38, 14));
            Ink.Fill(canvas, light, Palette.Grass.WithAlpha(0xB0));
        });
        Ink.Outline(canvas, crown);
    }
}
