using Kranichflug.Platform.Core;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.UI;

/// <summary>
/// The buttons focus can reach: focusable, usable, and on top at their own centre, so a panel
/// opened over others keeps focus to itself. Listed in reading order: top row first, then left to right.
/// </summary>
internal sealed class FocusTargets(GameRuntime runtime, UiInput ui)
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UiNode> nodes = new();
    private readonly List<FocusTarget> found = new();
    private static readonly Comparison<FocusTarget> ByReadingOrder = ReadingOrder;

    public FocusCandidates Candidates { get; } = new(runtime);

    public List<FocusTarget> Collect()
    {
        found.Clear();
        // In flight no button can take focus (pause has its own key, the settings' canvas is off):
        // the walk through every canvas is skipped then, and the walk through a canvas with no button that could.
        if (!Candidates.AnyReachable()) return found;
        Canvas.CollectSorted(runtime, canvases);
        for (int c = 0; c < canvases.Count; c++)
        {
            if (!Candidates.AnyOn(canvases[c])) continue;
            UiTree.Collect(canvases[c], nodes);
            for (int i = 0; i < nodes.Count; i++)
            {
                var node = nodes[i];
                var button = Button.Owning(node.Graphic.GameObject);
                if (button == null || !FocusCandidates.IsCandidate(button) || IndexOf(button) >= 0) continue;
                if (ui.ButtonAt(node.Rect.Center) != button) continue;
                found.Add(new FocusTarget(button, node.Rect, node.Unit));
            }
        }
        nodes.Clear();
        canvases.Clear();
        found.Sort(ByReadingOrder);
        return found;
    }

    public int IndexOf(Button button)
    {
        for (int i = 0; i < found.Count; i++)
            if (found[i].Button == button) return i;
        return -1;
    }

    /// <summary>Rows by the top edge, a little tolerance so buttons of one row that differ by a pixel stay together.</summary>
    private static int ReadingOrder(FocusTarget a, FocusTarget b)
    {
        float tolerance = Math.Min(a.Rect.Height, b.Rect.Height) * 0.5f;
        if (MathF.Abs(a.Rect.Center.Y - b.Rect.Center.Y) > tolerance) return b.Rect.Center.Y.CompareTo(a.Rect.Center.Y);
        return a.Rect.Center.X.CompareTo(b.Rect.Center.X);
    }

    /// <summary>The nearest target from <paramref name="from"/> in a direction, favouring ones straight ahead; -1 when none lies that way.</summary>
    public int Nearest(int from, Vector2 direction)
    {
        var origin = found[from].Rect.Center;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < found.Count; i++)
        {
            if (i == from) continue;
            var offset = found[i].Rect.Center - origin;
            float ahead = Vector2.Dot(offset, direction);
            float aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // A cone of about 60° each side: a button of the same row is not "up" for being a pixel higher.
            if (ahead <= 0.5f * aside || ahead <= 1f) continue;
            float score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
