/*
 * Builds a biplane from the gear, body and lower wing of PropPlane, adding its own struts, pilot
 * and upper wing. The borrowed parts and the two helpers are drawn under a translation of Drop
 * pixels, while the upper wing uses untranslated coordinates. A change to PropPlane's shapes
 * therefore shows up here too.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Planes;

/// <summary>A yellow biplane with blue wings and an open cockpit; the small plane's body lowered under a top wing.</summary>
internal static class Biplane
{
    public const int Width = 176;
    public const int Height = 96;
    /// <summary>
    /// Equals Height minus PropPlane.Height, 96 - 80. It also moves the nose point from y = 40 to y
    /// = 56.
    /// </summary>
    private const float Drop = 16;

    public static void Draw(SKCanvas canvas, Livery livery)
    {
        canvas.Save();
        canvas.Translate(0, Drop);
        PropPlane.DrawGear(canvas);
        DrawStruts(canvas);
        DrawPilot(canvas);
        PropPlane.DrawBody(canvas, livery);
        PropPlane.DrawWing(canvas, livery);
        canvas.Restore();
        using var topWing = Shapes.RoundRect(58, 6, 136, 18, 6);
        Ink.Body(canvas, topWing, livery.Wing);
        using var gleam = Shapes.Line(70, 10, 122, 10);
        Ink.Gleam(canvas, gleam, 3);
    }

    private static void DrawStruts(SKCanvas canvas)
    {
        foreach (float x in new[] { 72f, 118f })
        {
            // Starts at -2, which Drop turns into y = 14, inside the upper wing's 6 to 18. The
            // lower end falls behind the lower wing, so both ends are covered later.
            using var strut = Shapes.Line(x, -2, x + 2, 50);
            Ink.Stroke(canvas, strut, Palette.Outline, Palette.OutlineWidth);
        }
    }

    private static void DrawPilot(SKCanvas canvas)
    {
        using var head = Shapes.Circle(96, 14, 9);
        Ink.Body(canvas, head, Palette.Skin);
        using var cap = new SKPath();
        // Angles run clockwise from the right, so 180 plus 180 is the upper half. The box matches
        // the head circle's bounds.
        cap.AddArc(new SKRect(87, 5, 105, 23), 180, 180);
        cap.Close();
        Ink.Body(canvas, cap, Palette.Leather);
        using var goggles = Shapes.Circle(103, 13, 4);
        Ink.Body(canvas, goggles, Palette.Glass);
        using var scarf = new SKPath();
        scarf.MoveTo(90, 22);
        scarf.QuadTo(78, 20, 70, 14);
        scarf.QuadTo(80, 26, 92, 26);
        scarf.Close();
        Ink.Body(canvas, scarf, Palette.Red);
    }
}
