/*
 * Draws three backdrop strips whose left and right ends meet when they are repeated sideways. The
 * two hill strips share one routine and differ in the ridge and look they hand to it, while the
 * meadow has its own. Both routines paint from back to front: plants behind the ridge, the filled
 * ground, details kept inside it, then the outline. Positions of scattered plants come from fixed
 * seeds, which makes the order of random draws part of the picture.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.World;

/// <summary>The tileable backdrop strips: far hills, near hills and the meadow in front.</summary>
internal static class Landscape
{
    public const int StripWidth = 2048;
    public const int HillsHeight = 400;
    public const int MeadowHeight = 200;

    /// <summary>
    /// The waves add up to at most 36 + 18 + 6 = 60, so the ridge stays between 110 and 230 and the
    /// gradient starts at its highest possible point. Change amplitudes, base height and
    /// GradientTop together.
    /// </summary>
    public static void HillsFar(SKCanvas canvas) =>
        Hills(canvas, new Ridge(StripWidth, 170, (2, 36, 0.3f), (5, 18, 1.7f), (11, 6, 0.9f)), new HillLook(
            Seed: 11, Bushes: 14, BushSizes: (9, 15), Bush: Palette.HillFarShade, GradientTop: 110, Top: Palette.HillFar,
            Bottom: Palette.HillFarShade, Patches: 7, PatchSize: 260, Patch: Palette.HillFarShade.WithAlpha(0x80)));

    public static void HillsNear(SKCanvas canvas) =>
        Hills(canvas, new Ridge(StripWidth, 210, (3, 48, 2.1f), (7, 16, 0.4f), (13, 5, 2.8f)), new HillLook(
            Seed: 23, Bushes: 10, BushSizes: (14, 24), Bush: Palette.Leaf, GradientTop: 140, Top: Palette.HillNear,
            Bottom: Palette.HillNearShade, Patches: 9, PatchSize: 300, Patch: Palette.Grass.WithAlpha(0x70)));

    private readonly record struct HillLook(ulong Seed, int Bushes, (float Min, float Max) BushSizes, SKColor Bush, float GradientTop,
        SKColor Top, SKColor Bottom, int Patches, float PatchSize, SKColor Patch);

    /// <summary>A hill strip: bushes along the ridge, a shaded body with lighter patches, one outline.</summary>
    private static void Hills(SKCanvas canvas, Ridge ridge, HillLook look)
    {
        var random = new SeededRandom(look.Seed);
        for (int i = 0; i < look.Bushes; i++)
        {
            // Position and size are drawn once, outside the callback, because Wrapped calls it
            // three times and the copies must match at the seam.
            float x = random.Range(0, StripWidth), size = random.Range(look.BushSizes.Min, look.BushSizes.Max);
            // The centre sinks 0.3 of the size below the ridge and the hill filled later covers
            // the foot: a bush of size 20 sits 6 lower and rises 22 above the line.
            ridge.Wrapped(canvas, x, at => Bush(canvas, at, ridge.HeightAt(at) + size * 0.3f, size, look.Bush));
        }
        using var area = ridge.Area(HillsHeight);
        Ink.Fill(canvas, area, Ink.Vertical(look.GradientTop, HillsHeight, look.Top, look.Bottom));
        Ink.Inside(canvas, area, () => Patches(canvas, ridge, look.Patches, look.PatchSize, look.Patch));
        using var edge = ridge.Edge();
        Ink.Outline(canvas, edge);
    }

    public static void Meadow(SKCanvas canvas)
    {
        var ridge = new Ridge(StripWidth, 44, (16, 5, 0.5f), (41, 3, 1.2f));
        var random = new SeededRandom(37);
        for (int i = 0; i < 120; i++)
        {
            float x = random.Range(0, StripWidth);
            // Drawn before the grass is filled, so the lowest 4 units vanish behind the edge and
            // the middle blade, 16 tall, shows about 12 above it.
            ridge.Wrapped(canvas, x, at => Tuft(canvas, at, ridge.HeightAt(at) + 4, Palette.GrassDark));
        }
        using var area = ridge.Area(MeadowHeight);
        Ink.Fill(canvas, area, Ink.Vertical(30, MeadowHeight, Palette.Grass, Palette.GrassDark));
        Ink.Inside(canvas, area, () =>
        {
            for (int i = 0; i < 260; i++)
            {
                // Continues the first loop's random sequence, so changing that loop's count moves
                // these tufts and the flowers too. The ridge reaches down to at most 44 + 5 + 3 =
                // 52, so a foot at 60 or more is in the grass.
                float x = random.Range(0, StripWidth), y = random.Range(60, MeadowHeight - 8);
                ridge.Wrapped(canvas, x, at => Tuft(canvas, at, y, Palette.GrassDark.WithAlpha(0xA0)));
            }
        });
        using var edge = ridge.Edge();
        Ink.Outline(canvas, edge);
        SKColor[] petals = [Palette.White, Palette.Pink, Palette.Star, Palette.Purple];
        for (int i = 0; i < 70; i++)
        {
            float x = random.Range(0, StripWidth), y = random.Range(64, MeadowHeight - 20);
            var colour = petals[i % petals.Length];
            ridge.Wrapped(canvas, x, at => Flower(canvas, at, y, colour));
        }
    }

    private static void Patches(SKCanvas canvas, Ridge ridge, int count, float depth, SKColor colour)
    {
        for (int i = 0; i < count; i++)
        {
            // Centres are evenly spaced, starting half a step in, so the gap across the seam
            // equals the others: 7 patches start near 146 and follow about 293 apart.
            float x = (i + 0.5f) * StripWidth / count;
            ridge.Wrapped(canvas, x, at =>
            {
                using var patch = Shapes.Ellipse(at, ridge.HeightAt(at) + depth * 0.55f, 150, depth * 0.25f);
                Ink.Fill(canvas, patch, colour);
            });
        }
    }

    private static void Bush(SKCanvas canvas, float x, float y, float r, SKColor colour)
    {
        using var bush = Shapes.Blob((x - r * 0.8f, y, r * 0.7f), (x, y - r * 0.4f, r), (x + r * 0.8f, y, r * 0.7f));
        Ink.Body(canvas, bush, colour);
    }

    private static void Tuft(SKCanvas canvas, float x, float y, SKColor colour)
    {
        using var tuft = new SKPath();
        tuft.MoveTo(x - 7, y);
        tuft.QuadTo(x - 6, y - 8, x - 8, y - 13);
        tuft.QuadTo(x - 2, y - 8, x, y - 16);
        tuft.QuadTo(x + 2, y - 8, x + 8, y - 12);
        tuft.QuadTo(x + 5, y - 6, x + 7, y);
        tuft.Close();
        Ink.Fill(canvas, tuft, colour);
    }

    private static void Flower(SKCanvas canvas, float x, float y, SKColor colour)
    {
        using var stem = Shapes.Line(x, y, x, y + 12);
        Ink.Stroke(canvas, stem, Palette.GrassDark, 3);
        using var petals = Shapes.Blob((x - 4, y, 4), (x + 4, y, 4), (x, y - 4, 4), (x, y + 4, 4));
        Ink.Fill(canvas, petals, colour);
        Ink.Outline(canvas, petals, 2);
        using var middle = Shapes.Circle(x, y, 2.5f);
        Ink.Fill(canvas, middle, Palette.Orange);
    }
}
