namespace Kranichflug.Platform.UI;

/// <summary>A button that keyboard or pad focus can reach this frame, with the rectangle the ring goes round.</summary>
public readonly record struct FocusTarget(Button Button, ScreenRect Rect, Microsoft.Xna.Framework.Vector2 Unit);
