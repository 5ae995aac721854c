using SkiaSharp;

namespace Kranichflug.AssetGen.Art.World;

/// <summary>
/// A wavy top edge made of sine waves with whole numbers of periods across the width, so that the
/// strip joins itself seamlessly when tiled left to right.
/// </summary>
internal sealed class Ridge(float width, float baseY, params (int Periods, float Amplitude, float Phase)[] waves)
{
    public float HeightAt(float x)
    {
        float y = baseY;
        foreach (var (periods, amplitude, phase) in waves)
            y += amplitude * MathF.Sin(2 * MathF.PI * periods * x / width + phase);
        return y;
    }

    /// <summary>The edge as an open line, a little past both sides so the outline never ends inside.</summary>
    public SKPath Edge()
    {
        var path = new SKPath();
        for (float x = -8; x <= width + 8; x += 4)
        {
            if (x < -7) path.MoveTo(x, HeightAt(x));
            else path.LineTo(x, HeightAt(x));
        }
        return path;
    }

    /// <summary>The area under the edge down to <paramref name="bottom"/>.</summary>
    public SKPath Area(float bottom)
    {
        var path = Edge();
        path.LineTo(width + 8, bottom + 8);
        path.LineTo(-8, bottom + 8);
        path.Close();
        return path;
    }

    /// <summary>Draws something at x and at its copies one width to each side, so it wraps around the seam.</summary>
    public void Wrapped(SKCanvas canvas, float x, Action<float> draw)
    {
        draw(x);
        draw(x - width);
        draw(x + width);
    }
}
