using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>Something a canvas draws in its object's rectangle. A raycast target catches the pointer.</summary>
public abstract class UiGraphic : Scenes.Component, Rendering.ITintable
{
    public bool Enabled { get; set; } = true;
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour's alpha, 0 to 1.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Rendering.TintableExtensions.SetAlpha(this, value);
    }

    /// <summary>The rectangle on screen, in pixels.</summary>
    public ScreenRect ScreenRect => UiLayout.RectOf(GameObject);
}
