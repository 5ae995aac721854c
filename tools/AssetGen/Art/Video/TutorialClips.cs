/*
 * Produces the frames of the tutorial clips, 20 for each lesson, as separate sprite jobs. Frame
 * paints a whole picture from the lesson and the time t alone, so frames can be drawn in any
 * order. It layers sky, cloud, shots and plane, then the screen divisions from Halves, and the
 * glowing touch point with the hand on top.
 */
using Kranichflug.AssetGen.Art.Planes;
using Kranichflug.AssetGen.Art.Ui;
using Kranichflug.AssetGen.Art.World;
using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Video;

/// <summary>
/// The tutorial's short looping clips, one picture per frame: the plane climbing while the upper
/// right quarter is held, and firing while the left half is held.
/// </summary>
internal sealed class TutorialClips : ISpriteSet
{
    public const int Width = 320, Height = 180, Frames = 20;

    private enum Lesson { Climb, Fire }

    public IEnumerable<SpriteJob> Sprites()
    {
        foreach (var lesson in Enum.GetValues<Lesson>())
            for (int i = 0; i < Frames; i++)
            {
                // Runs from 0 to 0.95 and leaves out 1, where the loop starts again. Being
                // declared inside the loop, each callback captures its own value.
                float t = i / (float)Frames;
                yield return new($"video/tutorial_{lesson.ToString().ToLowerInvariant()}/{i:00}", Width, Height, c => Frame(c, lesson, t));
            }
    }

    private static void Frame(SKCanvas canvas, Lesson lesson, float t)
    {
        canvas.Save();
        canvas.Scale(Width / 16f, Height / 512f);
        Sky.Gradient(canvas);
        canvas.Restore();
        canvas.Save();
        canvas.Translate(240 - 320 * t, 20);
        canvas.Scale(0.35f);
        Sky.Cloud1(canvas);
        canvas.Restore();

        // Half a sine wave: 0 at the start, 1 at t = 0.5 and nearly 0 at the end, so the plane
        // noses up and levels off again while climbing.
        float swing = MathF.Sin(t * MathF.PI);
        float y = lesson == Lesson.Climb ? 120 - 60 * t : 85;
        float tilt = lesson == Lesson.Climb ? -20 * swing : 0;
        if (lesson == Lesson.Fire) Shots(canvas, y, t);
        canvas.Save();
        canvas.Translate(70, y);
        canvas.RotateDegrees(tilt);
        canvas.Scale(0.5f);
        // The last transform acts first: the plane is centred on the origin, then halved, tilted
        // and moved, so it turns about its own middle.
        canvas.Translate(-PropPlane.Width / 2f, -PropPlane.Height / 2f);
        PropPlane.Draw(canvas, Livery.Red);
        canvas.Restore();

        Halves(canvas, lesson);
        var (hx, hy) = lesson == Lesson.Climb ? (250f, 40f) : (90f, 130f);
        Ink.Glow(canvas, new SKPoint(hx, hy), 18 + 8 * swing, Palette.White.WithAlpha(0xC0), Palette.White);
        canvas.Save();
        // The hand's ring centre (52, 22) scaled by 0.4 is about (21, 9), so this offset puts the
        // fingertip on the glow.
        canvas.Translate(hx - 20, hy - 8);
        canvas.Scale(0.4f);
        Badges.HandTap(canvas);
        canvas.Restore();
    }

    private static void Halves(SKCanvas canvas, Lesson lesson)
    {
        using var line = Shapes.Line(Width / 2f, 8, Width / 2f, Height - 8);
        Ink.Stroke(canvas, line, Palette.White.WithAlpha(0x90), 2);
        // Firing uses the whole left half, so the line that splits the right half is left out.
        if (lesson == Lesson.Fire) return;
        using var quarter = Shapes.Line(Width / 2f + 8, Height / 2f, Width - 8, Height / 2f);
        Ink.Stroke(canvas, quarter, Palette.White.WithAlpha(0x60), 2);
    }

    private static void Shots(SKCanvas canvas, float y, float t)
    {
        for (int i = 0; i < 4; i++)
        {
            // Four shots, 50 apart, wrap between x 110 and 310. The factor 4 gives whole laps per
            // clip, so the loop has no jump.
            float x = 110 + ((t * 4 + i / 4f) % 1f) * 200;
            using var shot = Shapes.RoundRect(x, y - 2, x + 12, y + 2, 2);
            Ink.Fill(canvas, shot, Palette.Gold);
        }
    }
}
