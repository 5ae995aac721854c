using Kranichflug.Platform.Assets;

namespace Kranichflug.Platform.UI;

/// <summary>
/// A sprite, or a plain colour without one, stretched over its rectangle. With a fill method only
/// the <see cref="FillAmount"/> part is drawn (bars, timers); <see cref="PreserveAspect"/> fits the
/// sprite inside the rectangle without stretching.
/// </summary>
public class Image : UiGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; }
    public bool PreserveAspect { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fillAmount;
    }

    /// <summary>The drawn rectangle inside <paramref name="rect"/>, after aspect preservation.</summary>
    public ScreenRect Fit(in ScreenRect rect)
    {
        if (!PreserveAspect || Sprite == null || Sprite.PixelHeight == 0 || rect.Height <= 0f) return rect;
        float aspect = Sprite.PixelWidth / (float)Sprite.PixelHeight;
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return new ScreenRect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        float h = rect.Width / aspect;
        return new ScreenRect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }
}
