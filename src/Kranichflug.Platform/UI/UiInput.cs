using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>
/// Runs right after input is sampled: a touch (the left pointer button is touch 0) that goes down
/// on a button and comes up over the same button, still interactable, clicks it. The topmost
/// raycast target under a point decides: the highest canvas, then the last drawn graphic; a
/// graphic outside the mask that clips it is not under the point.
/// </summary>
public sealed class UiInput
{
    private const int MaxFingers = 16;
    private readonly GameRuntime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiNode> nodes = new();
    private readonly int[] fingerIds = new int[MaxFingers];
    private readonly Button?[] pressed = new Button?[MaxFingers];
    private int fingerCount;

    internal UiInput(GameRuntime runtime)
    {
        this.runtime = runtime;
        Focus = new UiFocus(runtime, this);
    }

    public UiFocus Focus { get; }

    /// <summary>A touch of this frame (a held left pointer button is touch 0) is over a raycast target of an active canvas.</summary>
    public bool IsPointerOverUi { get; private set; }

    public bool IsOverUi(Vector2 screenPosition) => HitTest(screenPosition, out _);

    internal void Process()
    {
        var input = runtime.Input;
        bool over = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            over |= HandleTouch(touch);
        }
        IsPointerOverUi = over;
        Focus.Process();
    }

    /// <summary>The button a click at this point would reach, or null.</summary>
    internal Button? ButtonAt(Vector2 point) =>
        HitTest(point, out var target) && target != null ? Button.Owning(target.GameObject) : null;

    private bool HandleTouch(in Touch touch)
    {
        bool hit = HitTest(touch.Position, out var target);
        var button = hit && target != null ? Button.Owning(target.GameObject) : null;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (button != null && button.IsActiveAndInteractable) Press(touch.FingerId, button);
                break;
            case TouchPhase.Ended:
                var down = Release(touch.FingerId);
                if (down != null && down == button) down.Click();
                break;
            case TouchPhase.Canceled:
                Release(touch.FingerId);
                break;
            default:
                int slot = SlotOf(touch.FingerId);
                if (slot >= 0 && pressed[slot] is { } held) held.IsPressed = held == button;
                break;
        }
        return hit;
    }

    private bool HitTest(Vector2 point, out UiGraphic? target)
    {
        target = null;
        Canvas.CollectSorted(runtime, canvases);
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            UiTree.Collect(canvases[c], nodes);
            for (int i = nodes.Count - 1; i >= 0; i--)
            {
                var node = nodes[i];
                if (!node.Graphic.RaycastTarget || !node.Reaches(point)) continue;
                target = node.Graphic;
                return true;
            }
        }
        return false;
    }

    private void Press(int fingerId, Button button)
    {
        Release(fingerId);
        if (fingerCount == MaxFingers) return;
        fingerIds[fingerCount] = fingerId;
        pressed[fingerCount++] = button;
        button.IsPressed = true;
    }

    private Button? Release(int fingerId)
    {
        int slot = SlotOf(fingerId);
        if (slot < 0) return null;
        var button = pressed[slot];
        fingerCount--;
        fingerIds[slot] = fingerIds[fingerCount];
        pressed[slot] = pressed[fingerCount];
        pressed[fingerCount] = null;
        if (button != null) button.IsPressed = false;
        return button;
    }

    private int SlotOf(int fingerId)
    {
        for (int i = 0; i < fingerCount; i++)
            if (fingerIds[i] == fingerId) return i;
        return -1;
    }
}
