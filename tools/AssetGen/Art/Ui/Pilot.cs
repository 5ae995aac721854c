/*
 * Paints the pilot's portrait for a Size by Size canvas. Draw fills the badge, paints clothing and
 * head inside it and outlines the badge last; DrawHead adds cap and goggles and ends with
 * DrawFace. The methods share absolute coordinates, with x 128 as the middle axis, so moving the
 * head means changing numbers in both DrawHead and DrawFace.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Ui;

/// <summary>Max Wingert, the pilot: a smiling face under a leather cap with goggles, a red scarf, on a round sky badge.</summary>
internal static class Pilot
{
    public const int Size = 256;

    public static void Draw(SKCanvas canvas)
    {
        using var badge = Shapes.Circle(128, 128, 122);
        Ink.Fill(canvas, badge, Ink.Vertical(6, 250, Palette.SkyTop, Palette.SkyBottom));
        // The jacket reaches y 334, far below the badge's lower edge at 250, so the figure relies
        // on Ink.Inside to keep it within the circle. The outline follows afterwards to cover the
        // cut edge.
        Ink.Inside(canvas, badge, () =>
        {
            using var jacket = Shapes.Ellipse(128, 268, 110, 66);
            Ink.Body(canvas, jacket, Palette.Leather);
            // The scarf starts at y 186 and the face ends at 202, so painting the head later tucks
            // the scarf under the chin.
            using var scarf = Shapes.Blob((100, 208, 22), (128, 214, 24), (156, 208, 22));
            Ink.Body(canvas, scarf, Palette.Red, Palette.RedDark);
            using var scarfEnd = Shapes.Rounded(Shapes.Polygon(new(150, 214), new(196, 236), new(186, 256), new(142, 230)), 8);
            Ink.Body(canvas, scarfEnd, Palette.Red);
            DrawHead(canvas);
        });
        Ink.Outline(canvas, badge);
    }

    private static void DrawHead(SKCanvas canvas)
    {
        // The flaps are centred on the face's left and right edges, 70 and 186; the face painted
        // next covers their inner halves.
        foreach (float x in new[] { 70f, 186f })
        {
            using var flap = Shapes.RoundRect(x - 16, 112, x + 16, 186, 14);
            Ink.Body(canvas, flap, Palette.Leather);
        }
        using var face = Shapes.Ellipse(128, 140, 58, 62);
        Ink.Body(canvas, face, Palette.Skin, Palette.SkinShade);
        using var cap = new SKPath();
        cap.MoveTo(66, 124);
        cap.CubicTo(62, 50, 194, 50, 190, 124);
        // The second curve runs back from right to left and bends upwards, which leaves the
        // forehead free below the cap.
        cap.CubicTo(160, 104, 96, 104, 66, 124);
        cap.Close();
        Ink.Body(canvas, cap, Palette.Leather);
        using var seam = new SKPath();
        seam.MoveTo(128, 64);
        seam.LineTo(128, 106);
        Ink.Stroke(canvas, seam, Palette.Outline.WithAlpha(0x80), 3);
        using var strap = Shapes.RoundRect(70, 96, 186, 108, 5);
        Ink.Body(canvas, strap, Palette.Outline.WithAlpha(0xD0));
        // Frames of radius 20 with centres 48 apart leave 8 between them, and lenses of 13 leave a
        // rim of 7. They come after the strap in order to lie on it.
        foreach (float x in new[] { 104f, 152f })
        {
            using var frame = Shapes.Circle(x, 96, 20);
            Ink.Body(canvas, frame, Palette.Metal);
            using var lens = Shapes.Circle(x, 96, 13);
            Ink.Body(canvas, lens, Palette.Glass);
            using var glint = Shapes.Line(x - 6, 90, x - 2, 86);
            Ink.Stroke(canvas, glint, Palette.White, 3);
        }
        DrawFace(canvas);
    }

    private static void DrawFace(SKCanvas canvas)
    {
        foreach (float x in new[] { 106f, 150f })
        {
            using var eye = Shapes.Ellipse(x, 142, 6, 8);
            Ink.Fill(canvas, eye, Palette.Outline);
            // The glint sits to the right in both eyes, not mirrored, while the cheeks move
            // outwards from the axis: 106 gives 94 and 150 gives 162.
            using var glint = Shapes.Circle(x + 2, 139, 2);
            Ink.Fill(canvas, glint, Palette.White);
            using var cheek = Shapes.Ellipse(x + (x < 128 ? -12 : 12), 162, 10, 6);
            Ink.Fill(canvas, cheek, Palette.Pink.WithAlpha(0x90));
        }
        using var nose = new SKPath();
        nose.MoveTo(126, 148);
        nose.QuadTo(134, 158, 124, 160);
        Ink.Outline(canvas, nose, 3);
        using var smile = new SKPath();
        smile.MoveTo(108, 172);
        // The control point at y 190 pulls the middle of the smile down to 181, halfway from the
        // corners at 172.
        smile.QuadTo(128, 190, 148, 172);
        Ink.Outline(canvas, smile);
    }
}
