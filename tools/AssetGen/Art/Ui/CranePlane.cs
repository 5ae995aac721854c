/*
 * Paints the crane in fixed coordinates from back to front: legs, tail and far wing, then neck,
 * body and head, and the near wing last. That order hides the joints, since each later part covers
 * the open end of an earlier one. Wing supplies the outline for both wings, and Logo paints this
 * figure before its lettering on the same canvas.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Ui;

/// <summary>The logo's mascot: a white crane with a red crown, raised wings, a cockpit window and a propeller beak.</summary>
internal static class CranePlane
{
    public static void Draw(SKCanvas canvas)
    {
        foreach (float y in new[] { 150f, 158f })
        {
            // The leg starts at x 70 inside the body ellipse, which is painted later and hides
            // that end.
            using var leg = Shapes.Line(70, y - 14, 14, y);
            Ink.Outline(canvas, leg, 5);
        }
        using var tail = Shapes.Rounded(Shapes.Polygon(new(62, 126), new(20, 110), new(28, 128), new(18, 146), new(64, 144)), 6);
        Ink.Body(canvas, tail, Palette.Outline);
        using var farWing = Wing(-14);
        Ink.Body(canvas, farWing, Palette.LightGrey);
        using var neck = new SKPath();
        neck.MoveTo(140, 120);
        neck.CubicTo(170, 110, 160, 70, 184, 62);
        // A wide dark stroke under a white one gives the neck its border. Its ends lie inside the
        // body and the head, which cover them.
        Ink.Outline(canvas, neck, 18 + Palette.OutlineWidth);
        Ink.Stroke(canvas, neck, Palette.White, 18);
        using var body = Shapes.Ellipse(104, 132, 58, 26);
        Ink.Body(canvas, body, Palette.White, Palette.LightGrey);
        using var window = Shapes.Circle(128, 124, 9);
        Ink.Body(canvas, window, Palette.Glass);
        // The beak's back edge at x 190 lies within the head circle, so the head has to come after
        // it.
        using var beak = Shapes.Rounded(Shapes.Polygon(new(190, 56), new(226, 66), new(190, 72)), 3);
        Ink.Body(canvas, beak, Palette.Gold);
        using var head = Shapes.Circle(188, 62, 15);
        Ink.Body(canvas, head, Palette.White);
        using var crown = new SKPath();
        crown.AddArc(new SKRect(176, 47, 200, 71), 200, 120);
        // Closing joins the ends of the 120° arc with a straight chord, which makes it a cap that
        // can be filled.
        crown.Close();
        Ink.Body(canvas, crown, Palette.Red);
        using var eye = Shapes.Circle(193, 62, 3);
        Ink.Fill(canvas, eye, Palette.Outline);
        using var nearWing = Wing(0);
        Ink.Body(canvas, nearWing, Palette.White);
        Ink.Inside(canvas, nearWing, () =>
        {
            using var tips = Shapes.Ellipse(30, 22, 30, 30);
            Ink.Fill(canvas, tips, Palette.Outline);
        });
        // The dark tip is painted over the wing after Ink.Body, so the outline is drawn again on
        // top.
        Ink.Outline(canvas, nearWing);
    }

    /// <summary>A wing raised up and back from the shoulder; <paramref name="shift"/> moves the far wing behind.</summary>
    private static SKPath Wing(float shift)
    {
        var wing = new SKPath();
        wing.MoveTo(116 + shift, 122);
        wing.CubicTo(112 + shift, 80, 80 + shift, 36, 28 + shift, 12);
        wing.CubicTo(36 + shift, 40, 40 + shift, 70, 58 + shift, 96);
        wing.CubicTo(64 + shift, 108, 70 + shift, 120, 76 + shift, 128);
        wing.Close();
        return wing;
    }
}
