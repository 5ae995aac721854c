using Kranichflug.Platform.Collections;
using Kranichflug.Platform.Core;

namespace Kranichflug.Platform.UI;

/// <summary>
/// The live buttons grouped by the canvas that draws each, its nearest one, so focus can tell
/// without a walk through the canvases that no button could take it, as in flight: a hidden
/// canvas rules out all its buttons at one look. The canvases are looked up again only after a
/// button came or went, an object changed parent or a canvas came or went: the only ways a live
/// button's canvas changes.
/// </summary>
internal sealed class FocusCandidates(GameRuntime runtime)
{
    private readonly BatchRemovalList<Button> buttons = new();
    private readonly List<Canvas?> canvasOf = new();
    // Each canvas once, with the end of its run of buttons in the grouped list.
    private readonly List<(Canvas Canvas, int End)> groups = new();
    private readonly List<Button> grouped = new();
    private int seenVersion = -1;
    private bool changed;

    public void Add(Button button)
    {
        buttons.Add(button);
        Changed();
    }

    public void Remove(Button button)
    {
        buttons.Remove(button);
        Changed();
    }

    public static bool IsCandidate(Button button) => button.Focusable && button.IsActiveAndInteractable;

    /// <summary>A candidate drawn by a shown canvas: only such a button can be found by walking the shown canvases.</summary>
    public bool AnyReachable()
    {
        Refresh();
        int start = 0;
        for (int g = 0; g < groups.Count; g++)
        {
            var (canvas, end) = groups[g];
            if (canvas.IsActiveAndEnabled && AnyCandidate(start, end)) return true;
            start = end;
        }
        return false;
    }

    /// <summary>
    /// A candidate drawn by this canvas: walking a canvas without one finds no button, as every
    /// button a walk of the canvas meets is drawn by it. Valid after <see cref="AnyReachable"/> in the same frame.
    /// </summary>
    public bool AnyOn(Canvas canvas)
    {
        int start = 0;
        for (int g = 0; g < groups.Count; g++)
        {
            var (drawnBy, end) = groups[g];
            if (drawnBy == canvas) return AnyCandidate(start, end);
            start = end;
        }
        return false;
    }

    private bool AnyCandidate(int start, int end)
    {
        for (int i = start; i < end; i++)
            if (IsCandidate(grouped[i])) return true;
        return false;
    }

    /// <summary>Forgets the canvases at once, so a removed scene is not held by them.</summary>
    private void Changed()
    {
        changed = true;
        groups.Clear();
        grouped.Clear();
    }

    private void Refresh()
    {
        int version = runtime.Objects.HierarchyVersion + runtime.Graphics.CanvasVersion;
        if (changed || version != seenVersion) Regroup(version);
    }

    private void Regroup(int version)
    {
        changed = false;
        seenVersion = version;
        groups.Clear();
        grouped.Clear();
        for (int i = 0; i < buttons.Count; i++) canvasOf.Add(UiLayout.CanvasOf(buttons[i].GameObject));
        // A button no canvas draws is never reachable and joins no group.
        for (int i = 0; i < canvasOf.Count; i++)
        {
            if (canvasOf[i] is not { } canvas) continue;
            for (int j = i; j < canvasOf.Count; j++)
            {
                if (canvasOf[j] != canvas) continue;
                grouped.Add(buttons[j]);
                canvasOf[j] = null;
            }
            groups.Add((canvas, grouped.Count));
        }
        canvasOf.Clear();
    }
}
