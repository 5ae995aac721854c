using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>
/// Places a user-interface object inside its parent's rectangle, in reference pixels: the anchors
/// (fractions of the parent) give a reference area, <see cref="Size"/> is added to its size, the
/// pivot sits at the anchors' pivot point moved by <see cref="AnchoredPosition"/>. The anchored
/// position is the object's local position, so animations and code that move it move the element;
/// the local scale scales it around its pivot. An object without one fills its parent.
/// </summary>
public sealed class UiRect : Scenes.Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>A mask: the children are drawn and hit only inside this rectangle.</summary>
    public bool ClipChildren { get; set; }

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The rectangle on screen, in pixels; empty when the object is not under a canvas.</summary>
    public ScreenRect ScreenRect => UiLayout.RectOf(GameObject);
}
