using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Services.GameService.Overlay;

/// <summary>
/// The rows of the overlay on pages of two columns, filled top to bottom, left column first. All
/// pages are built at once; turning a page only switches which one is active.
/// </summary>
public sealed class AchievementPages
{
    public const int Columns = 2, RowsPerColumn = 7, RowsPerPage = Columns * RowsPerColumn;
    private const float Left = 50f, Top = -100f, ColumnGap = 20f, RowPitch = 62f;

    private readonly List<GameObject> pages = new();
    private readonly List<string> labels = new();
    private readonly Text pageLabel;
    private readonly Button previous, next;

    internal AchievementPages(Text pageLabel, Button previous, Button next)
    {
        this.pageLabel = pageLabel;
        this.previous = previous;
        this.next = next;
    }

    public int Count => pages.Count;
    public int Current { get; private set; }

    internal void Build(OverlayWidgets ui, GameObject panel, IReadOnlyList<AchievementState> states, List<AchievementRow> into)
    {
        for (int i = 0; i < states.Count; i++)
        {
            int onPage = i % RowsPerPage;
            if (onPage == 0) pages.Add(ui.Filling(panel, "Page " + (pages.Count + 1)));
            int column = onPage / RowsPerColumn, row = onPage % RowsPerColumn;
            var topLeft = new Vector2(Left + column * (AchievementRow.Size.X + ColumnGap), Top - row * RowPitch);
            into.Add(AchievementRow.Build(ui, pages[^1], states[i], topLeft));
        }
        for (int i = 0; i < pages.Count; i++) labels.Add(AchievementTexts.Page(ui.Strings, i, pages.Count));
        bool paged = pages.Count > 1;
        pageLabel.GameObject.SetActive(paged);
        previous.GameObject.SetActive(paged);
        next.GameObject.SetActive(paged);
        Show(0);
    }

    /// <summary>Moves by <paramref name="delta"/> pages, stopping at the first and the last.</summary>
    public void Turn(int delta)
    {
        if (pages.Count == 0) return;
        Show(Math.Clamp(Current + delta, 0, pages.Count - 1));
    }

    private void Show(int index)
    {
        if (pages.Count == 0) return;
        Current = index;
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == index);
        pageLabel.Content = labels[index];
        previous.Interactable = index > 0;
        next.Interactable = index < pages.Count - 1;
    }
}
