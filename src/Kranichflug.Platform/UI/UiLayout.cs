using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>
/// Works out where user-interface objects sit on screen from their <see cref="UiRect"/>s. The unit
/// is screen pixels per reference pixel: the canvas scale times the local scales of the ancestors,
/// so a scaled panel scales everything on it.
/// </summary>
public static class UiLayout
{
    /// <summary>The rectangle of a child inside its parent's rectangle; <paramref name="unit"/> becomes the child's unit.</summary>
    public static ScreenRect Place(GameObject child, in ScreenRect parent, ref Vector2 unit)
    {
        Vector3 scale = child.Transform.LocalScale;
        var rect = child.GetComponent<UiRect>();
        ScreenRect placed = rect == null
            ? parent
            : Place(parent, unit, rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Size, rect.AnchoredPosition, new Vector2(scale.X, scale.Y));
        unit = new Vector2(unit.X * scale.X, unit.Y * scale.Y);
        return placed;
    }

    public static ScreenRect Place(in ScreenRect parent, Vector2 unit, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 size, Vector2 anchoredPosition, Vector2 scale)
    {
        float ax0 = parent.X + parent.Width * anchorMin.X, ax1 = parent.X + parent.Width * anchorMax.X;
        float ay0 = parent.Y + parent.Height * anchorMin.Y, ay1 = parent.Y + parent.Height * anchorMax.Y;
        float width = (ax1 - ax0 + size.X * unit.X) * scale.X;
        float height = (ay1 - ay0 + size.Y * unit.Y) * scale.Y;
        float px = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X * unit.X;
        float py = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y * unit.Y;
        return new ScreenRect(px - width * pivot.X, py - height * pivot.Y, width, height);
    }

    /// <summary>The canvas an object is drawn on: the nearest one on the object or a parent.</summary>
    public static Canvas? CanvasOf(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null) return canvas;
        }
        return null;
    }

    /// <summary>The rectangle of any object under a canvas, laid out from the canvas down; empty elsewhere.</summary>
    public static ScreenRect RectOf(GameObject go)
    {
        Vector2 unit = Vector2.Zero;
        return RectOf(go, ref unit);
    }

    private static ScreenRect RectOf(GameObject go, ref Vector2 unit)
    {
        if (go.GetComponent<Canvas>() is { } canvas)
        {
            float s = canvas.Scale;
            unit = new Vector2(s, s);
            return canvas.ScreenRect;
        }
        if (go.Parent == null || CanvasOf(go) == null) return default;
        var parentRect = RectOf(go.Parent.GameObject, ref unit);
        return Place(go, parentRect, ref unit);
    }
}
