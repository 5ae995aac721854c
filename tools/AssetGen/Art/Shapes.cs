/*
 * Builds the SKPath outlines that the drawing classes fill and stroke; nothing is painted here.
 * Each builder returns a new path that the caller owns and has to dispose. Rounded is the
 * exception on the input side: it consumes the path it is given, while Union leaves both of its
 * inputs to the caller. Star runs its corner points through Polygon and Rounded, and Blob merges
 * the results of Circle one by one.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art;

/// <summary>Path builders for the rounded shapes the game's art is made of.</summary>
internal static class Shapes
{
    public static SKPath Circle(float x, float y, float r)
    {
        var path = new SKPath();
        path.AddCircle(x, y, r);
        return path;
    }

    public static SKPath Ellipse(float x, float y, float rx, float ry)
    {
        var path = new SKPath();
        path.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return path;
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return path;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var path = new SKPath();
        path.AddPoly(points, true);
        return path;
    }

    public static SKPath Line(float x0, float y0, float x1, float y1)
    {
        var path = new SKPath();
        path.MoveTo(x0, y0);
        path.LineTo(x1, y1);
        return path;
    }

    /// <summary>A polygon whose corners are rounded off with the given radius.</summary>
    public static SKPath Rounded(SKPath sharp, float radius)
    {
        // The corner effect is baked into a new path by GetFillPath, so later unions and clips see
        // the rounded geometry. The input is disposed here, which lets callers nest Polygon
        // directly in the call, but a path passed in must not be used afterwards.
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        paint.GetFillPath(sharp, rounded);
        sharp.Dispose();
        return rounded;
    }

    /// <summary>A five-pointed star with the first point straight up, its tips rounded.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, float roundness)
    {
        var points = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            // Steps of 36° from straight up, alternating the radii: i = 0 gives (cx, cy - outer),
            // i = 1 lies at -54° on the inner radius.
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new SKPoint(cx + r * (float)Math.Cos(angle), cy + r * (float)Math.Sin(angle));
        }
        return Rounded(Polygon(points), roundness);
    }

    /// <summary>The union of several circles: clouds, puffs, bushes and tree tops.</summary>
    public static SKPath Blob(params (float X, float Y, float R)[] circles)
    {
        var result = new SKPath();
        foreach (var (x, y, r) in circles)
        {
            using var circle = Circle(x, y, r);
            using var merged = result.Op(circle, SKPathOp.Union);
            result.Dispose();
            // The copy is needed because merged is disposed at the end of each pass. With no
            // circles the result is an empty path.
            result = new SKPath(merged);
        }
        return result;
    }

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union);

    /// <summary>A smooth open curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> points, bool close = false)
    {
        var path = new SKPath();
        // Needs at least one point, as an empty list throws here; a single point in open mode
        // yields no curve.
        path.MoveTo(points[0]);
        int n = points.Count;
        int segments = close ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            // An open curve repeats its end points as missing neighbours; a closed one wraps
            // round, so with n = 4 and i = 0, p0 is points[3].
            SKPoint p0 = points[close ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            SKPoint p1 = points[i];
            SKPoint p2 = points[(i + 1) % n];
            SKPoint p3 = points[close ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            // Each handle is a sixth of the chord between the neighbours: p0 (0,0), p1 (6,0), p2
            // (12,6) give c1 = (8,1).
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            path.CubicTo(c1, c2, p2);
        }
        if (close) path.Close();
        return path;
    }
}
