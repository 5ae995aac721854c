/*
 * Builds one PNG from sprites that are already on disk: Write reads each job's file back from the
 * asset folder and never calls its drawing code, so the sprites must be saved first. Several jobs
 * share a grid of square cells, while a single job gets a sheet cut to its own size.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art;

/// <summary>All generated sprites side by side on a checkerboard, with their names, to look at them at once.</summary>
internal static class ContactSheet
{
    private const int SmallCell = 300;
    private const int MaxColumns = 6;

    public static void Write(IReadOnlyList<SpriteJob> jobs, string assetRoot, string file)
    {
        int columns = Math.Clamp(jobs.Count, 1, MaxColumns);
        // Rounds up, so a part-filled last row still counts: 8 jobs give 6 columns and (8 + 5) / 6
        // = 2 rows.
        int rows = (jobs.Count + columns - 1) / columns;
        bool single = jobs.Count == 1;
        int cell = SmallCell;
        var size = single ? new SKImageInfo(jobs[0].Width + 8, jobs[0].Height + 30) : new SKImageInfo(columns * cell, rows * cell);
        using var surface = SKSurface.Create(size);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        DrawChecker(canvas, size.Width, size.Height);
        using var font = new SKFont(SKTypeface.Default, 12);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        for (int i = 0; i < jobs.Count; i++)
        {
            float x = i % columns * cell, y = i / columns * cell;
            using var bitmap = SKBitmap.Decode(Path.Combine(assetRoot, jobs[i].Path + ".png"));
            // Fits the picture into its cell with room for the caption, enlarging at most four
            // times. A 48x140 sprite gets min(4, 6.08, 1.97) = 1.97, a 64x32 one gets 4.
            float scale = single ? 1f : Math.Min(4f, Math.Min((cell - 8f) / bitmap.Width, (cell - 24f) / bitmap.Height));
            var dest = SKRect.Create(x + 4, y + 4, bitmap.Width * scale, bitmap.Height * scale);
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear));
            canvas.DrawText($"{Path.GetFileName(jobs[i].Path)} {bitmap.Width}x{bitmap.Height}", x + 4, (single ? size.Height : y + cell) - 6, SKTextAlign.Left, font, text);
        }
        using var sheet = surface.Snapshot();
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    private static void DrawChecker(SKCanvas canvas, int width, int height)
    {
        using var paint = new SKPaint { Color = new SKColor(0xDD, 0xDD, 0xDD) };
        // Odd rows start 16 px further right; the squares skipped stay white from the earlier
        // Clear.
        for (int y = 0; y < height; y += 16)
            for (int x = (y / 16 % 2) * 16; x < width; x += 32)
                canvas.DrawRect(x, y, 16, 16, paint);
    }
}
