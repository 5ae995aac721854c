using SkiaSharp;

namespace Kranichflug.AssetGen.Art;

/// <summary>Text turned into outlined paths, set in the game's own bold font from the asset folder.</summary>
internal sealed class Lettering : IDisposable
{
    private readonly SKTypeface typeface;

    public Lettering(string assetRoot)
    {
        string file = Path.Combine(assetRoot, "fonts", "DejaVuSans-Bold.ttf");
        typeface = SKTypeface.FromFile(file) ?? throw new FileNotFoundException("the bold font is missing", file);
    }

    /// <summary>The outline of <paramref name="text"/> at <paramref name="size"/> px, centred on (x, y).</summary>
    public SKPath Centred(string text, float size, float x, float y)
    {
        using var font = new SKFont(typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var bounds = path.Bounds;
        var placed = new SKPath(path);
        placed.Transform(SKMatrix.CreateTranslation(x - bounds.MidX, y - bounds.MidY));
        return placed;
    }

    /// <summary>Like <see cref="Centred"/>, shrunk to at most <paramref name="maxWidth"/> px wide.</summary>
    public SKPath Fitted(string text, float size, float x, float y, float maxWidth)
    {
        var path = Centred(text, size, x, y);
        float scale = maxWidth / path.Bounds.Width;
        if (scale < 1) path.Transform(SKMatrix.CreateScale(scale, scale, x, y));
        return path;
    }

    public void Dispose() => typeface.Dispose();
}
