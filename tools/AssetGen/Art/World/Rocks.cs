/*
 * Paints a mountain and a rock pillar from fixed outline points, with no randomness. Both follow
 * the same order: fill the shape, add details kept inside it, and draw the outline last so that
 * the details cannot cover it. One routine serves the standing and the hanging pillar; the hanging
 * one flips the canvas around that call and leaves out the grass.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.World;

/// <summary>The mountain backdrop and the rock pillars that stand up from the ground or hang from above.</summary>
internal static class Rocks
{
    public const int PillarWidth = 120;
    public const int PillarHeight = 600;

    public static void Mountain(SKCanvas canvas)
    {
        // The outline runs from -10 to 650 and down to 490, past the 640 by 480 picture, so its
        // closing line along the bottom is cut off and the mountain shows no lower border.
        using var mountain = Shapes.Smooth([
            new(-10, 490), new(60, 380), new(150, 250), new(230, 120), new(280, 60), new(330, 110),
            new(380, 160), new(430, 120), new(470, 150), new(560, 300), new(650, 490),
        ]);
        mountain.Close();
        Ink.Fill(canvas, mountain, Ink.Vertical(60, 480, Palette.Rock, Palette.RockDark));
        Ink.Inside(canvas, mountain, () =>
        {
            using var snow = Shapes.Smooth([
                new(180, 190), new(230, 170), new(260, 190), new(300, 160), new(330, 185),
                new(400, 175), new(430, 195), new(470, 190), new(430, 60), new(280, 20),
            ], close: true);
            Ink.Fill(canvas, snow, Palette.Snow);
            Ink.Outline(canvas, snow);
            using var shadow = Shapes.Polygon(new(300, 200), new(420, 480), new(700, 480), new(480, 150));
            Ink.Fill(canvas, shadow, Palette.Shade);
        });
        Ink.Outline(canvas, mountain);
    }

    public static void Pillar(SKCanvas canvas) => DrawPillar(canvas, grassCap: true);

    /// <summary>The same rock turned upside down, its root above the picture, its tip pointing down.</summary>
    public static void HangingPillar(SKCanvas canvas)
    {
        canvas.Save();
        // Together with the scale below this maps y to 600 - y: the tip at 12 lands at 588 and the
        // root at 610 lands at -10, above the picture. The order matters, since scaling first
        // would move the rock out of view.
        canvas.Translate(0, PillarHeight);
        canvas.Scale(1, -1);
        DrawPillar(canvas, grassCap: false);
        canvas.Restore();
    }

    private static void DrawPillar(SKCanvas canvas, bool grassCap)
    {
        using var rock = Shapes.Smooth([
            new(14, 610), new(10, 420), new(18, 240), new(12, 90), new(30, 22), new(62, 12),
            new(94, 20), new(108, 80), new(104, 250), new(112, 430), new(106, 610),
        ]);
        rock.Close();
        Ink.Fill(canvas, rock, SKShader.CreateLinearGradient(new SKPoint(10, 0), new SKPoint(110, 0),
            [Palette.Rock, Palette.RockDark], SKShaderTileMode.Clamp));
        Ink.Inside(canvas, rock, () =>
        {
            for (int i = 0; i < 7; i++)
            {
                // Seven cracks sit 74 apart from 90 down to 534, and alternate between starting at
                // 26 and at 54, so they do not line up in a column.
                float y = 90 + i * 74, x = i % 2 == 0 ? 26 : 54;
                using var crack = new SKPath();
                crack.MoveTo(x, y);
                crack.QuadTo(x + 18, y - 8, x + 36, y + 2);
                Ink.Stroke(canvas, crack, Palette.RockDark, 3);
            }
            using var lit = Shapes.Ellipse(30, 300, 10, 280);
            Ink.Fill(canvas, lit, Palette.Highlight.WithAlpha(0x40));
        });
        Ink.Outline(canvas, rock);
        if (!grassCap) return;
        using var grass = Shapes.Blob((34, 20, 14), (60, 12, 16), (86, 20, 14));
        Ink.Body(canvas, grass, Palette.Grass, Palette.GrassDark);
    }
}
