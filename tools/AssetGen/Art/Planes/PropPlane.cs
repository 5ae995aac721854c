/*
 * Draws the small plane in separate steps so that Biplane can reuse gear, body and wing and put
 * its own pilot in place of the cockpit. Draw fixes the order: gear and cockpit come before the
 * body, which hides their inner ends, and the wing goes on last. The steps share one coordinate
 * system, and callers move or mirror the whole plane through the canvas transform. EnemyPlane does
 * so and adds the propeller itself.
 */
using Kranichflug.AssetGen.Art;
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Planes;

/// <summary>
/// The small single-engine plane seen from the side, nose to the right. 176×80 px; the propeller
/// disc (a separate sprite) sits on the nose at <see cref="PropellerX"/>, <see cref="PropellerY"/>.
/// </summary>
internal static class PropPlane
{
    public const int Width = 176;
    public const int Height = 80;
    /// <summary>
    /// Measured in the unmirrored drawing. EnemyPlane maps x to 176 - x, so this point would land
    /// at 14, and its extra 2 px puts the disc's centre at 12.
    /// </summary>
    public const float PropellerX = 162f;
    /// <summary>
    /// Halfway between the fuselage's nose corners at y = 19 and 61, and also the cowl's centre.
    /// </summary>
    public const float PropellerY = 40f;

    public static void Draw(SKCanvas canvas, Livery livery)
    {
        DrawGear(canvas);
        DrawCockpit(canvas, livery);
        DrawBody(canvas, livery);
        DrawWing(canvas, livery);
    }

    /// <summary>Fin, fuselage, tail plane and nose: the plane without cockpit, wing and wheel.</summary>
    public static void DrawBody(SKCanvas canvas, Livery livery)
    {
        using var fuselage = Fuselage();
        // Precedes the fuselage fill, which covers the fin's foot.
        DrawFin(canvas, livery);
        Ink.Fill(canvas, fuselage, livery.Body);
        Ink.Inside(canvas, fuselage, () => ShadeFuselage(canvas, livery));
        Ink.Outline(canvas, fuselage);
        using var stabiliser = Shapes.Ellipse(30, 40, 18, 5);
        Ink.Body(canvas, stabiliser, livery.Wing);
        // Covers x = 144 to 160 and with it the blunt nose and the front end of the trim stripe.
        using var cowl = Shapes.Ellipse(152, 40, 8, 18);
        Ink.Body(canvas, cowl, livery.Trim);
        using var gleam = new SKPath();
        gleam.MoveTo(62, 28);
        gleam.QuadTo(96, 19, 134, 20);
        Ink.Gleam(canvas, gleam, 4);
    }

    /// <summary>
    /// Returns a new path that the caller must dispose of.
    /// </summary>
    private static SKPath Fuselage()
    {
        var path = new SKPath();
        path.MoveTo(148, 19);
        path.CubicTo(120, 12, 80, 18, 44, 29);
        path.CubicTo(28, 33, 14, 32, 12, 38);
        path.CubicTo(12, 46, 28, 46, 46, 50);
        path.CubicTo(80, 62, 124, 66, 148, 61);
        path.CubicTo(158, 53, 158, 27, 148, 19);
        path.Close();
        return path;
    }

    /// <summary>
    /// Call this only with drawing confined to the fuselage: the belly ellipse spans x = -4 to 188,
    /// wider than the sprite itself.
    /// </summary>
    private static void ShadeFuselage(SKCanvas canvas, Livery livery)
    {
        using var belly = Shapes.Ellipse(92, 70, 96, 16);
        Ink.Fill(canvas, belly, livery.Shade.WithAlpha(0x90));
        using var stripe = new SKPath();
        // The stripe narrows from 8 px at the nose to 4 px at the tail, and its left end at x = 10
        // overshoots the tail slightly.
        stripe.MoveTo(152, 34);
        stripe.CubicTo(110, 34, 60, 37, 10, 39);
        stripe.LineTo(10, 43);
        stripe.CubicTo(60, 44, 110, 42, 152, 42);
        stripe.Close();
        Ink.Fill(canvas, stripe, livery.Trim);
    }

    private static void DrawFin(SKCanvas canvas, Livery livery)
    {
        using var fin = new SKPath();
        fin.MoveTo(18, 38);
        fin.CubicTo(14, 26, 10, 14, 16, 10);
        fin.CubicTo(22, 6, 30, 8, 34, 14);
        fin.CubicTo(40, 22, 46, 28, 54, 34);
        fin.Close();
        Ink.Body(canvas, fin, livery.Body);
        using var roundel = Shapes.Circle(25, 20, 5);
        Ink.Fill(canvas, roundel, livery.Trim);
    }

    private static void DrawCockpit(SKCanvas canvas, Livery livery)
    {
        // Spans y = 7 to 37, but the fuselage top lies near y = 17 here, so the body later hides
        // the lower part, including the lower half of the head.
        using var glass = Shapes.Ellipse(98, 22, 22, 15);
        Ink.Fill(canvas, glass, livery.Glass);
        using var head = Shapes.Circle(95, 16, 7);
        Ink.Fill(canvas, head, Palette.Leather.WithAlpha(0xC0));
        using var shine = new SKPath();
        shine.MoveTo(104, 11);
        shine.QuadTo(112, 13, 115, 19);
        Ink.Stroke(canvas, shine, Palette.White.WithAlpha(0xC0), 3);
        // Last, so that neither head nor shine paints over the frame.
        Ink.Outline(canvas, glass);
    }

    public static void DrawWing(SKCanvas canvas, Livery livery)
    {
        using var wing = new SKPath();
        wing.MoveTo(62, 49);
        wing.CubicTo(66, 42, 118, 42, 128, 48);
        wing.CubicTo(133, 54, 124, 59, 112, 59);
        wing.CubicTo(92, 60, 66, 59, 62, 53);
        wing.Close();
        Ink.Body(canvas, wing, livery.Wing);
    }

    public static void DrawGear(SKCanvas canvas)
    {
        // Starts at y = 58, above the belly's edge near y = 62, so the body hides the joint.
        using var strut = Shapes.Line(106, 58, 112, 70);
        Ink.Stroke(canvas, strut, Palette.Outline, Palette.OutlineWidth + 1);
        // Its lowest point is y = 77, which leaves 3 px below it for the outline.
        using var wheel = Shapes.Circle(112, 71, 6);
        Ink.Body(canvas, wheel, Palette.MetalDark);
        using var hub = Shapes.Circle(112, 71, 2f);
        Ink.Fill(canvas, hub, Palette.LightGrey);
    }
}
