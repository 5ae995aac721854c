/*
 * Paints two small pictures in fixed pixel coordinates, the lock for a 64×80 canvas and the hand
 * for 128×128. Both work from back to front, so the order of the calls decides which part covers
 * which. TutorialClips reuses the hand by scaling the canvas first.
 */
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Ui;

/// <summary>Small interface pictures: the lock of closed levels and the tapping hand of the tutorial.</summary>
internal static class Badges
{
    public static void Lock(SKCanvas canvas)
    {
        using var shackle = new SKPath();
        shackle.AddArc(new SKRect(16, 6, 48, 46), 180, 180);
        shackle.MoveTo(16, 26);
        shackle.LineTo(16, 40);
        shackle.MoveTo(48, 26);
        shackle.LineTo(48, 40);
        // The wider dark stroke goes first and the metal one on top, leaving half of OutlineWidth
        // visible on each side. The legs end at y 40, behind the body that starts at 34.
        Ink.Stroke(canvas, shackle, Palette.Outline, 8 + Palette.OutlineWidth);
        Ink.Stroke(canvas, shackle, Palette.Metal, 8);
        using var body = Shapes.RoundRect(6, 34, 58, 76, 10);
        Ink.Body(canvas, body, Palette.GoldLight, Palette.GoldDark);
        using var hole = Shapes.Circle(32, 50, 6);
        using var slot = Shapes.RoundRect(29, 50, 35, 66, 2);
        using var keyhole = Shapes.Union(hole, slot);
        Ink.Fill(canvas, keyhole, Palette.Outline);
    }

    public static void HandTap(SKCanvas canvas)
    {
        // Both arcs share the centre (52, 22) near the fingertip and span 200° to 340°, so they
        // open downwards; the hand drawn later covers what overlaps.
        foreach (float r in new[] { 14f, 24f })
        {
            using var ring = new SKPath();
            ring.AddArc(new SKRect(52 - r, 22 - r, 52 + r, 22 + r), 200, 140);
            Ink.Stroke(canvas, ring, Palette.White, 6);
            Ink.Outline(canvas, ring, 2);
        }
        using var finger = Shapes.RoundRect(44, 18, 62, 80, 9);
        using var palm = Shapes.RoundRect(40, 62, 100, 120, 18);
        using var thumb = new SKPath();
        thumb.AddRoundRect(new SKRect(24, 70, 44, 104), 10, 10);
        using var knuckles = Shapes.Blob((70, 68, 9), (86, 72, 9));
        // Finger, palm, thumb and knuckles become one path, so Ink.Body treats the hand as a
        // single shape without seams between its parts.
        using var upper = Shapes.Union(finger, palm);
        using var withThumb = Shapes.Union(upper, thumb);
        using var hand = Shapes.Union(withThumb, knuckles);
        Ink.Body(canvas, hand, Palette.Skin, Palette.SkinShade);
        using var nail = Shapes.RoundRect(48, 22, 58, 32, 4);
        Ink.Fill(canvas, nail, Palette.White.WithAlpha(0x90));
        using var cuff = Shapes.RoundRect(46, 110, 102, 126, 6);
        Ink.Body(canvas, cuff, Palette.Blue);
    }
}
