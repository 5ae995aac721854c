/*
 * Paints the boss sprites with fixed pixel coordinates, y growing downwards. Later shapes cover
 * earlier ones, so the order of calls is part of the picture. The larger shapes follow one
 * pattern: fill the body, draw details through Ink.Inside, then stroke the outline last so that no
 * detail paints over it. Ship puts the vessel together from private helpers, while Enrage and Sea
 * are sprites of their own.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Boss;

/// <summary>The pirate ship, bow to the left where the plane comes from: a wooden hull with gun ports, two masts, patched sails and a flag.</summary>
internal static class PirateShip
{
    /// <summary>
    /// The sprite's size as BossSet registers it; the hull's planks also run across the full Width.
    /// </summary>
    public const int Width = 520, Height = 400;

    /// <summary>
    /// The hull comes last to cover the feet of the masts. They end at y 270, only a few pixels
    /// below the deck edge, so raising them or lowering the deck would leave a gap.
    /// </summary>
    public static void Ship(SKCanvas canvas)
    {
        Mast(canvas, 210, 44, 270);
        Mast(canvas, 360, 70, 270);
        Sail(canvas, 150, 70, 272, 220, Palette.Cream);
        Sail(canvas, 310, 96, 412, 222, Palette.CreamShade);
        Flag(canvas);
        Hull(canvas);
    }

    private static void Mast(SKCanvas canvas, float x, float top, float bottom)
    {
        using var pole = Shapes.RoundRect(x - 7, top, x + 7, bottom, 5);
        Ink.Body(canvas, pole, Palette.WoodDark);
        // The yard's middle lies 27 below the mast top, and the sails in Ship start 26 below it
        // (44 and 70, 70 and 96). Move a mast and its sail must move too.
        using var yard = Shapes.RoundRect(x - 70, top + 22, x + 70, top + 32, 5);
        Ink.Body(canvas, yard, Palette.Wood, Palette.WoodDark);
    }

    private static void Sail(SKCanvas canvas, float left, float top, float right, float bottom, SKColor cloth)
    {
        using var sail = new SKPath();
        sail.MoveTo(left, top);
        sail.LineTo(right, top);
        // The control points lie 22 outside the top corners, which makes the sides belly out by
        // roughly 10 at half height; the bottom corners are drawn in by 6.
        sail.QuadTo(right + 22, (top + bottom) / 2, right - 6, bottom);
        sail.LineTo(left + 6, bottom);
        sail.QuadTo(left - 22, (top + bottom) / 2, left, top);
        sail.Close();
        Ink.Fill(canvas, sail, cloth);
        Ink.Inside(canvas, sail, () =>
        {
            using var patch = Shapes.RoundRect(left + 18, bottom - 54, left + 48, bottom - 26, 4);
            Ink.Fill(canvas, patch, Palette.WoodLight);
            Ink.Outline(canvas, patch, 2);
            // Centred on the right edge, so only its left half falls on the cloth and darkens that
            // side.
            using var shade = Shapes.Ellipse(right, (top + bottom) / 2, 40, 90);
            Ink.Fill(canvas, shade, Palette.Shade);
            float cx = (left + right) / 2, cy = top + 58;
            using var skull = Shapes.Circle(cx, cy, 20);
            Ink.Fill(canvas, skull, Palette.Outline);
            foreach (float dx in new[] { -8f, 8f })
            {
                // The eyes are filled with the cloth's own colour, so they look like holes in the
                // skull.
                using var eye = Shapes.Circle(cx + dx, cy - 2, 5);
                Ink.Fill(canvas, eye, cloth);
            }
            foreach (float turn in new[] { 35f, -35f })
            {
                // Each bone turns about its own middle, 34 below the skull's centre. Without Save
                // and Restore the second turn would add to the first, 35 − 35 = 0, and that bone
                // would lie flat.
                canvas.Save();
                canvas.RotateDegrees(turn, cx, cy + 34);
                using var bone = Shapes.RoundRect(cx - 30, cy + 30, cx + 30, cy + 38, 4);
                Ink.Fill(canvas, bone, Palette.Outline);
                canvas.Restore();
            }
        });
        Ink.Outline(canvas, sail);
    }

    private static void Flag(SKCanvas canvas)
    {
        using var flag = Shapes.Rounded(Shapes.Polygon(new(214, 20), new(268, 28), new(256, 40), new(268, 52), new(214, 46)), 3);
        Ink.Body(canvas, flag, Palette.Outline);
        // Drawn after the flag to cover its straight edge at x 214. The pole is centred on x 210
        // like the first mast and reaches down past that mast's top at 44.
        using var pole = Shapes.RoundRect(206, 12, 214, 60, 3);
        Ink.Body(canvas, pole, Palette.WoodDark);
    }

    private static void Hull(SKCanvas canvas)
    {
        using var hull = new SKPath();
        hull.MoveTo(14, 250);
        hull.LineTo(120, 270);
        hull.LineTo(430, 262);
        hull.LineTo(500, 214);
        hull.LineTo(508, 260);
        hull.CubicTo(500, 330, 460, 372, 400, 378);
        hull.LineTo(130, 378);
        hull.CubicTo(80, 370, 40, 320, 14, 250);
        hull.Close();
        // The gradient runs from the highest point of the stern, 214, to the keel, 378.
        Ink.Fill(canvas, hull, Ink.Vertical(214, 378, Palette.Wood, Palette.WoodDark));
        Ink.Inside(canvas, hull, () =>
        {
            // Gives four planks, at 292, 316, 340 and 364, each rising 4 towards the right. They
            // are drawn wider than the hull and depend on Ink.Inside to be cut off at its edge.
            for (float y = 292; y < 378; y += 24)
            {
                using var plank = Shapes.Line(0, y, Width, y - 4);
                Ink.Stroke(canvas, plank, Palette.WoodDark, 3);
            }
            using var stripe = Shapes.Line(20, 282, 506, 270);
            Ink.Stroke(canvas, stripe, Palette.Gold, 10);
            foreach (float x in new[] { 150f, 230f, 310f, 390f })
            {
                using var port = Shapes.RoundRect(x - 16, 300, x + 16, 326, 6);
                Ink.Body(canvas, port, Palette.Outline);
            }
        });
        Ink.Outline(canvas, hull);
        // Comes after the outline, so the knob sits on top of the line at the bow.
        using var bow = Shapes.Circle(22, 252, 9);
        Ink.Body(canvas, bow, Palette.Gold);
        using var gleam = Shapes.Line(140, 286, 420, 279);
        Ink.Gleam(canvas, gleam, 4);
    }

    /// <summary>The red pennant the ship flies while it still fights.</summary>
    public static void Enrage(SKCanvas canvas)
    {
        using var pennant = Shapes.Rounded(Shapes.Polygon(new(10, 8), new(90, 26), new(10, 44)), 4);
        Ink.Body(canvas, pennant, Palette.Red, Palette.RedDark);
        using var pole = Shapes.RoundRect(4, 4, 12, 60, 3);
        Ink.Body(canvas, pole, Palette.WoodDark);
    }

    /// <summary>A wave band the ship sits in; tiles left-right.</summary>
    public static void Sea(SKCanvas canvas)
    {
        using var water = new SKPath();
        water.MoveTo(0, 30);
        for (int i = 0; i < 8; i++) water.QuadTo(i * 64 + 32, 10, (i + 1) * 64, 30);
        water.LineTo(512, 160);
        water.LineTo(0, 160);
        water.Close();
        Ink.Fill(canvas, water, Ink.Vertical(10, 160, Palette.Blue, Palette.BlueDark));
        Ink.Inside(canvas, water, () =>
        {
            for (int i = 0; i < 8; i++)
            {
                using var crest = new SKPath();
                // The arc starts at 200 degrees and sweeps 140, so it is symmetrical about the top
                // at 270 and lies centred under its wave.
                crest.AddArc(new SKRect(i * 64 + 8, 22, i * 64 + 56, 46), 200, 140);
                Ink.Stroke(canvas, crest, Palette.White.WithAlpha(0xA0), 4);
            }
        });
        // Only the surface is outlined, as an open path. Stroking the closed water shape would
        // draw lines down both sides, visible as seams between tiles. The curve must stay the same
        // as the one above.
        using var top = new SKPath();
        top.MoveTo(0, 30);
        for (int i = 0; i < 8; i++) top.QuadTo(i * 64 + 32, 10, (i + 1) * 64, 30);
        Ink.Outline(canvas, top);
    }
}
