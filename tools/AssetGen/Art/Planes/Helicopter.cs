/*
 * Layers a helicopter so that each joint is hidden by the part painted after it. Skids, tail and
 * mast go down first, the cabin covers their inner ends, and the rotor hub finally covers the
 * mast's top. The helpers share one coordinate system and no state, so moving the cabin means
 * checking the boom, mast and strut ends against it.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Planes;

/// <summary>An orange helicopter, cabin glass to the right, with a blurred main rotor and skids.</summary>
internal static class Helicopter
{
    public const int Width = 176;
    public const int Height = 96;

    public static void Draw(SKCanvas canvas, Livery livery)
    {
        DrawSkids(canvas);
        DrawTail(canvas, livery);
        // Spans y = 20 to 34. The cabin's top at y = 28 hides its foot, and the hub, which reaches
        // y = 22, hides its head.
        using var mast = Shapes.RoundRect(104, 20, 118, 34, 3);
        Ink.Body(canvas, mast, Palette.MetalDark);
        using var cabin = Shapes.Ellipse(114, 54, 44, 26);
        Ink.Fill(canvas, cabin, livery.Body);
        Ink.Inside(canvas, cabin, () =>
        {
            using var belly = Shapes.Ellipse(110, 84, 50, 14);
            Ink.Fill(canvas, belly, livery.Shade.WithAlpha(0x90));
            // Extends to x = 170 while the cabin ends at 158, so the cabin's curve forms the front
            // of the window.
            using var glass = Shapes.Circle(144, 46, 26);
            Ink.Fill(canvas, glass, livery.Glass);
            Ink.Outline(canvas, glass);
            using var shine = new SKPath();
            shine.MoveTo(136, 32);
            shine.QuadTo(148, 32, 154, 42);
            Ink.Stroke(canvas, shine, Palette.White.WithAlpha(0xC0), 3);
            // Begins at x = 60, left of the cabin's edge at 70, so the cabin's contour shapes its
            // rear end.
            using var stripe = Shapes.RoundRect(60, 52, 122, 58, 3);
            Ink.Fill(canvas, stripe, livery.Trim);
        });
        Ink.Outline(canvas, cabin);
        DrawRotor(canvas);
    }

    private static void DrawTail(SKCanvas canvas, Livery livery)
    {
        using var boom = new SKPath();
        // The boom runs on to x = 84 although the cabin starts at x = 70. That overlap hides its
        // closing edge.
        boom.MoveTo(84, 44);
        boom.CubicTo(60, 44, 30, 40, 16, 40);
        boom.CubicTo(10, 40, 10, 50, 16, 50);
        boom.CubicTo(30, 50, 60, 58, 84, 62);
        boom.Close();
        Ink.Body(canvas, boom, livery.Body);
        using var fin = Shapes.Rounded(Shapes.Polygon(new(12, 46), new(10, 22), new(24, 26), new(30, 46)), 4);
        Ink.Body(canvas, fin, livery.Shade);
        using var rotor = Shapes.Circle(18, 36, 12);
        // Translucent, so the fin and boom show through the spinning disc. The hub comes
        // afterwards and stays solid.
        Ink.Fill(canvas, rotor, Palette.LightGrey.WithAlpha(0x70));
        Ink.Stroke(canvas, rotor, Palette.Outline.WithAlpha(0x60), 2);
        using var hub = Shapes.Circle(18, 36, 3);
        Ink.Body(canvas, hub, Palette.MetalDark);
    }

    private static void DrawSkids(SKCanvas canvas)
    {
        foreach (float x in new[] { 92f, 134f })
        {
            // Starts at y = 72, above the cabin's lower edge of about 77 at these positions, so no
            // gap opens beneath the cabin.
            using var strut = Shapes.Line(x, 72, x - 4, 88);
            Ink.Stroke(canvas, strut, Palette.Outline, Palette.OutlineWidth);
        }
        using var skid = new SKPath();
        skid.MoveTo(74, 88);
        skid.LineTo(146, 88);
        skid.QuadTo(154, 88, 156, 82);
        // A 6 px dark stroke under a 2 px metal one leaves 2 px of edge per side.
        Ink.Stroke(canvas, skid, Palette.Outline, Palette.OutlineWidth + 2);
        Ink.Stroke(canvas, skid, Palette.MetalDark, 2);
    }

    private static void DrawRotor(SKCanvas canvas)
    {
        using var blur = Shapes.Ellipse(100, 18, 78, 4);
        Ink.Fill(canvas, blur, Palette.LightGrey.WithAlpha(0x90));
        Ink.Stroke(canvas, blur, Palette.Outline.WithAlpha(0x70), 2);
        using var hub = Shapes.RoundRect(100, 14, 122, 22, 4);
        Ink.Body(canvas, hub, Palette.MetalDark);
    }
}
