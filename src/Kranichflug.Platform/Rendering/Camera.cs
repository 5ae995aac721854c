using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Rendering;

/// <summary>
/// A perspective camera at its object's position looking along +z, with a vertical field of view.
/// Screen positions are pixels from the bottom-left corner of the screen, y up.
/// </summary>
public sealed class Camera : Scenes.Component
{
    private float fieldOfView = 60f;

    public bool Enabled { get; set; } = true;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    public float Depth { get; set; }
    public Color BackgroundColor { get; set; } = new(49, 77, 121);

    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Half the visible height, in world units, of the plane at depth z.</summary>
    public float HalfHeightAt(float z) => DistanceTo(z) * MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);

    public float HalfWidthAt(float z) => HalfHeightAt(z) * Runtime.Screen.Aspect;

    public float VisibleHalfHeight => HalfHeightAt(0f);
    public float VisibleHalfWidth => HalfWidthAt(0f);

    /// <summary>Screen pixels per world unit on the plane at depth z (0 behind the camera).</summary>
    public float PixelsPerUnitAt(float z)
    {
        float half = HalfHeightAt(z);
        return half > 0f ? Runtime.Screen.Height * 0.5f / half : 0f;
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var screen = Runtime.Screen;
        Vector3 eye = Transform.Position;
        float scale = PixelsPerUnitAt(world.Z);
        return new Vector2(
            screen.Width * 0.5f + (world.X - eye.X) * scale,
            screen.Height * 0.5f + (world.Y - eye.Y) * scale);
    }

    /// <summary>The point on the plane at depth z seen at the given screen pixel.</summary>
    public Vector3 ScreenToWorld(Vector2 screenPixels, float z = 0f)
    {
        var screen = Runtime.Screen;
        Vector3 eye = Transform.Position;
        float scale = PixelsPerUnitAt(z);
        if (scale <= 0f) return new Vector3(eye.X, eye.Y, z);
        return new Vector3(
            eye.X + (screenPixels.X - screen.Width * 0.5f) / scale,
            eye.Y + (screenPixels.Y - screen.Height * 0.5f) / scale,
            z);
    }

    private float DistanceTo(float z) => Math.Max(0f, z - Transform.Position.Z);

    protected internal override void OnLive() => Runtime.Graphics.Add(this);
    protected internal override void OnRemoved() => Runtime.Graphics.Remove(this);
}
