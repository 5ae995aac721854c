using Kranichflug.Platform.Collections;
using Kranichflug.Platform.Core;

namespace Kranichflug.Platform.UI;

/// <summary>
/// The live buttons with the canvas that draws each, its nearest one, so focus can tell without a
/// walk through the canvases that no button could take it, as in flight. The canvases are looked
/// up again only after a button came or went, an object changed parent or a canvas came or went:
/// the only ways a live button's canvas changes.
/// </summary>
internal sealed class FocusCandidates(GameRuntime runtime)
{
    private readonly BatchRemovalList<Button> buttons = new();
    private readonly List<Canvas?> canvasOf = new();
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
        Canvas? hidden = null;
        for (int i = 0; i < buttons.Count; i++)
        {
            var canvas = canvasOf[i];
            // The buttons of one panel sit side by side: one look at their canvas serves them all.
            if (canvas == null || canvas == hidden) continue;
            if (!canvas.IsActiveAndEnabled)
            {
                hidden = canvas;
                continue;
            }
            if (IsCandidate(buttons[i])) return true;
        }
        return false;
    }

    /// <summary>Forgets the canvases at once, so a removed scene is not held by them.</summary>
    private void Changed()
    {
        changed = true;
        canvasOf.Clear();
    }

    private void Refresh()
    {
        int version = runtime.Objects.HierarchyVersion + runtime.Graphics.CanvasVersion;
        if (!changed && version == seenVersion) return;
        changed = false;
        seenVersion = version;
        canvasOf.Clear();
        for (int i = 0; i < buttons.Count; i++) canvasOf.Add(UiLayout.CanvasOf(buttons[i].GameObject));
    }
}
