using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Planes;

/// <summary>The enemy: the same plane in dark green, flying the other way (nose to the left), propeller included.</summary>
internal static class EnemyPlane
{
    public static void Draw(SKCanvas canvas) => Draw(canvas, Livery.Enemy);

    /// <summary>The same enemy in another livery (the light one is tinted in the level).</summary>
    public static void Draw(SKCanvas canvas, Livery livery)
    {
        canvas.Save();
        canvas.Translate(PropPlane.Width, 0);
        canvas.Scale(-1, 1);
        PropPlane.Draw(canvas, livery);
        canvas.Translate(PropPlane.PropellerX - Propeller.Width / 2f + 2, PropPlane.PropellerY - Propeller.Height / 2f);
        canvas.Scale(1f, 0.5f, Propeller.Width / 2f, Propeller.Height / 2f);
        Propeller.Draw(canvas);
        canvas.Restore();
    }
}
