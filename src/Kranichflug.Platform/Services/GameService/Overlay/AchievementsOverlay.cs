using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;

namespace Kranichflug.Platform.Services.GameService.Overlay;

/// <summary>
/// The achievement list as an in-game overlay, on a canvas above every scene's. It is built when
/// asked for, kept across scene loads while open, and removed when closed: by its close button,
/// by Escape, or by anyone closing it through the game service. The rows are built once, when
/// the list arrives; while it is shown nothing is made per frame.
/// </summary>
public sealed class AchievementsOverlay : Behaviour
{
    public const int CanvasSortingOrder = 1000;
    public const string ObjectName = "AchievementsOverlay";

    private readonly List<AchievementRow> rows = new();
    private IGameService? service;
    private OverlayWidgets? ui;
    private OverlayFrame? frame;
    private bool listed;

    public IReadOnlyList<AchievementRow> Rows => rows;
    public AchievementPages Pages => frame!.Pages;
    public Button CloseButton => frame!.Close;
    /// <summary>"Loading", "none", or empty once rows are shown.</summary>
    public Text Message => frame!.Message;

    internal static AchievementsOverlay Open(GameRuntime runtime, IGameService service)
    {
        var root = runtime.Objects.Create(ObjectName);
        runtime.Objects.KeepAcrossLoads(root);
        root.AddComponent(new Canvas { SortingOrder = CanvasSortingOrder });
        var overlay = root.AddComponent<AchievementsOverlay>();
        overlay.service = service;
        overlay.ui = new OverlayWidgets(runtime);
        overlay.frame = OverlayFrame.Build(overlay.ui, overlay);
        service.LoadAchievements(overlay.ShowList);
        return overlay;
    }

    protected internal override void Frame()
    {
        if (Input.GetKeyDown(Key.Escape) || service is { AchievementsOverlayShown: false }) Close();
    }

    public void Close()
    {
        if (IsDestroyed) return;
        service?.CloseAchievementsOverlay();
        Runtime.Objects.Destroy(GameObject);
    }

    public void NextPage() => frame?.Pages.Turn(1);

    public void PreviousPage() => frame?.Pages.Turn(-1);

    /// <summary>The list may arrive after the overlay was closed, or a second time; then it is left alone.</summary>
    private void ShowList(IReadOnlyList<AchievementState> states)
    {
        if (IsDestroyed || listed || frame == null || ui == null) return;
        listed = true;
        if (states.Count == 0) frame.Message.Key = AchievementTexts.NoneLoaded;
        else frame.Message.Content = "";
        frame.Pages.Build(ui, frame.Panel, states, rows);
    }
}
