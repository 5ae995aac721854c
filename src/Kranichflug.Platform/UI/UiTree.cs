using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>
/// Lists the visible graphics of a canvas in drawing order: parents before children, siblings in
/// order, so later entries lie on top. Inactive objects, disabled graphics and nested canvases
/// (drawn on their own) are left out. A rectangle that clips its children narrows the clip of
/// everything below it.
/// </summary>
public static class UiTree
{
    public static void Collect(Canvas canvas, List<UiNode> into)
    {
        into.Clear();
        float s = canvas.Scale;
        Visit(canvas.GameObject, canvas.ScreenRect, new Vector2(s, s), null, into);
    }

    private static void Visit(GameObject go, in ScreenRect rect, Vector2 unit, ScreenRect? clip, List<UiNode> into)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { Enabled: true, IsDestroyed: false } graphic)
                into.Add(new UiNode(graphic, rect, unit, clip));
        if (go.GetComponent<UiRect>() is { ClipChildren: true }) clip = clip is { } outer ? outer.Intersect(rect) : rect;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.IsDestroyed || child.GetComponent<Canvas>() != null) continue;
            Vector2 childUnit = unit;
            var childRect = UiLayout.Place(child, rect, ref childUnit);
            Visit(child, childRect, childUnit, clip, into);
        }
    }
}
