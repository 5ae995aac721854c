using Kranichflug.Platform.Assets;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Rendering;

/// <summary>
/// Draws a sprite at its object's pose in the world. Lower <see cref="SortingOrder"/> draws first;
/// within one order, farther objects (larger z) draw first. <see cref="TileX"/> repeats the sprite
/// side by side along the object's x axis, the whole strip keeping the sprite's pivot.
/// </summary>
public sealed class SpriteRenderer : Scenes.Component, ITintable
{
    private int tileX = 1;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool Enabled { get; set; } = true;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public int TileX
    {
        get => tileX;
        set => tileX = Math.Max(1, value);
    }

    /// <summary>The colour's alpha, 0 to 1.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => this.SetAlpha(value);
    }

    /// <summary>World size of the whole strip: sprite size times tiles times the object's scale.</summary>
    public Vector2 Size
    {
        get
        {
            if (Sprite == null) return Vector2.Zero;
            Vector3 scale = Transform.LossyScale;
            Vector2 size = Sprite.Size;
            return new Vector2(Math.Abs(size.X * tileX * scale.X), Math.Abs(size.Y * scale.Y));
        }
    }

    public bool IsVisible => Enabled && Sprite != null && Color.A > 0 && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Offset along the object's x axis, in sprite widths, of tile <paramref name="index"/>'s pivot.</summary>
    public float TileOffset(int index) => index + (Sprite?.Pivot.X ?? 0.5f) * (1 - tileX);

    protected internal override void OnLive() => Runtime.Graphics.Add(this);
    protected internal override void OnRemoved() => Runtime.Graphics.Remove(this);
}
