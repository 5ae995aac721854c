using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>
/// A graphic of a canvas as laid out this frame: its rectangle, its unit (pixels per reference
/// pixel) and the clip rectangle of the masks above it (null when nothing clips it).
/// </summary>
public readonly record struct UiNode(UiGraphic Graphic, ScreenRect Rect, Vector2 Unit, ScreenRect? Clip = null)
{
    /// <summary>The point lies on the graphic and inside every mask above it.</summary>
    public bool Reaches(Vector2 point) => Rect.Contains(point) && (Clip is not { } clip || clip.Contains(point));
}
