using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>A graphic of a canvas as laid out this frame: its rectangle and its unit (pixels per reference pixel).</summary>
public readonly record struct UiNode(UiGraphic Graphic, ScreenRect Rect, Vector2 Unit);
