using SkiaSharp;

namespace Kranichflug.AssetGen.Art;

/// <summary>Paint strokes shared by all sprites: flat or gradient fills under one dark outline.</summary>
internal static class Ink
{
    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };
        canvas.DrawPath(path, paint);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKShader shader)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Shader = shader };
        canvas.DrawPath(path, paint);
    }

    public static void Outline(SKCanvas canvas, SKPath path, float width = Palette.OutlineWidth)
    {
        Stroke(canvas, path, Palette.Outline, width);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            Color = color,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>The usual body: a fill, then the outline on top.</summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor color)
    {
        Fill(canvas, path, color);
        Outline(canvas, path);
    }

    /// <summary>A body lit from above: the fill runs from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        var bounds = path.Bounds;
        using var shader = Vertical(bounds.Top, bounds.Bottom, top, bottom);
        Fill(canvas, path, shader);
        Outline(canvas, path);
    }

    /// <summary>Paints inside <paramref name="clip"/> only, so shading never crosses an outline.</summary>
    public static void Inside(SKCanvas canvas, SKPath clip, Action draw)
    {
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        draw();
        canvas.Restore();
    }

    public static SKShader Vertical(float top, float bottom, SKColor from, SKColor to) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [from, to], SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint centre, float radius, SKColor[] colours, float[]? stops = null) =>
        SKShader.CreateRadialGradient(centre, radius, colours, stops, SKShaderTileMode.Clamp);

    /// <summary>A soft glow without outline, for light and fire.</summary>
    public static void Glow(SKCanvas canvas, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        using var shader = Radial(centre, radius, [inner, outer.WithAlpha(0)], [0f, 1f]);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(centre, radius, paint);
    }

    public static void Blurred(SKCanvas canvas, SKPath path, SKColor color, float sigma)
    {
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        using var paint = new SKPaint { IsAntialias = true, Color = color, MaskFilter = blur };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A short curved gleam line, as a light reflection on a rounded surface.</summary>
    public static void Gleam(SKCanvas canvas, SKPath line, float width)
    {
        Stroke(canvas, line, Palette.Highlight, width);
    }
}
