using SkiaSharp;

namespace Kranichflug.AssetGen.Art;

/// <summary>
/// Draws a sprite on a transparent raster surface and writes it as PNG. Skia keeps pixels
/// premultiplied while drawing; the PNG encoder writes straight alpha, and no time stamp, so the
/// same drawing gives the same bytes.
/// </summary>
internal static class SpriteWriter
{
    public static void Write(SpriteJob job, string assetRoot)
    {
        var info = new SKImageInfo(job.Width, job.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"no surface for {job.Path}");
        surface.Canvas.Clear(SKColors.Transparent);
        job.Draw(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        string file = Path.Combine(assetRoot, job.Path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }
}
