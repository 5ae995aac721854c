using Kranichflug.Platform.UI;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// Fades screen texts and images by the plane's height: inside the band the opacity follows the
/// line through (posYmax, alpha0) and (posYmin, alphaStart); outside it the last value stays.
/// </summary>
public sealed class BarController : Behaviour
{
    public float posYmax, posYmin;
    public float alphaStart;
    public float alpha0;
    public Text[] texte = [];
    public Image?[] images = [];
    private float alpha;
    private float mSteigung, bFaktor;
    private Transform? flugzeug;
    private Color c;

    public float Alpha => alpha;

    protected override void FirstFrame()
    {
        mSteigung = (alphaStart - alpha0) / (posYmin - posYmax);
        bFaktor = alpha0 - (alphaStart - alpha0) * posYmax / (posYmin - posYmax);
        flugzeug = Find(SceneNames.Flugzeug)?.Transform;
    }

    protected override void PhysicsStep()
    {
        if (flugzeug == null) return;
        float y = flugzeug.Position.Y;
        if (!(posYmin < y && y < posYmax)) return;
        alpha = bFaktor + mSteigung * y;
        for (int i = 0; i < texte.Length; i++) Fade(texte[i]);
        for (int i = 0; i < images.Length; i++) Fade(images[i]);
    }

    private void Fade(UiGraphic? graphic)
    {
        if (graphic == null || graphic.IsDestroyed) return;
        c = graphic.Color;
        c.A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f);
        graphic.Color = c;
    }
}
