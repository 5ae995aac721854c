using System.Runtime.CompilerServices;
using Kranichflug.Platform.Core;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>
/// The root of a screen-space user interface. Its children are laid out in reference pixels,
/// scaled to the screen by <see cref="ScaleMode"/>. Higher <see cref="SortingOrder"/> draws on top
/// and takes input first; a disabled or inactive canvas is neither drawn nor gets input.
/// </summary>
public sealed class Canvas : Scenes.Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public bool Enabled { get; set; } = true;
    public int SortingOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ShrinkToFit;

    public bool IsActiveAndEnabled
    {
        // Read for every canvas that draws a button, every frame focus shows.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
    }

    /// <summary>Screen pixels per reference pixel on a screen of the given size.</summary>
    public float ScaleFor(int width, int height)
    {
        float rx = ReferenceResolution.X > 0f ? width / ReferenceResolution.X : 1f;
        float ry = ReferenceResolution.Y > 0f ? height / ReferenceResolution.Y : 1f;
        return ScaleMode switch
        {
            CanvasScaleMode.MatchHeight => ry,
            CanvasScaleMode.MatchWidth => rx,
            CanvasScaleMode.ConstantPixelSize => 1f,
            _ => Math.Min(rx, ry),
        };
    }

    public float Scale => ScaleFor(Runtime.Screen.Width, Runtime.Screen.Height);

    /// <summary>The canvas covers the whole screen.</summary>
    public ScreenRect ScreenRect => new(0f, 0f, Runtime.Screen.Width, Runtime.Screen.Height);

    protected internal override void OnLive() => Runtime.Graphics.Add(this);
    protected internal override void OnRemoved() => Runtime.Graphics.Remove(this);

    /// <summary>The canvases that are active and enabled, lowest sorting order first, ties in creation order.</summary>
    public static void CollectSorted(GameRuntime runtime, List<Canvas> into)
    {
        into.Clear();
        var all = runtime.Graphics.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            if (!canvas.IsActiveAndEnabled) continue;
            // Insertion keeps equal orders stable and is quick for the handful of canvases a scene has.
            int at = into.Count;
            while (at > 0 && into[at - 1].SortingOrder > canvas.SortingOrder) at--;
            into.Insert(at, canvas);
        }
    }
}
