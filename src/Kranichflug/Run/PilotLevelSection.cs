using Kranichflug.Combat;
using Kranichflug.Platform.UI;
using Kranichflug.Progress;

namespace Kranichflug.Run;

/// <summary>
/// The finish panel's pilot line: the pilot level, what the run added and the bar of the level, and
/// when the run reaches a new level, Max Wingert's message with its confirmation in the same place,
/// so the end of a run is one screen. The panel's own buttons wait until every level-up is confirmed.
/// </summary>
public sealed class PilotLevelSection : LevelUpStage
{
    public Text? levelLabel;
    public Text? gainLabel;
    public GameObject? bar;
    public GameObject? message;
    public GameObject? confirm;
    public GameObject?[] heldButtons = Array.Empty<GameObject?>();

    private const string LevelKey = "run.finish.pilot";
    private const string GainKey = "run.finish.experience";

    private Image? barFill;
    private int shownLevel = -1;
    private bool? holding;

    protected override void FirstFrame()
    {
        barFill = bar?.FindDescendant("Fill")?.GetComponent<Image>();
        ShowMessage(false);
        if (gainLabel != null && ExperienceManager.instance.Exists())
            gainLabel.Content = Runtime.Strings.Format(GainKey, CountLabels.Decimal(ExperienceManager.instance.LastBooking));
        Refresh();
    }

    // The buttons are held from the frame the panel shows, before any press can reach them.
    protected override void OnActiveInHierarchyChanged(bool active)
    {
        if (active) Refresh();
    }

    protected override void Frame() => Refresh();

    private void Refresh()
    {
        var manager = ExperienceManager.instance;
        bool live = manager.Exists();
        int level = live ? manager!.level : 0;
        if (level != shownLevel && levelLabel != null)
        {
            levelLabel.Content = Runtime.Strings.Format(LevelKey, CountLabels.Decimal(level));
            shownLevel = level;
        }
        if (barFill != null && live && manager!.levelbar != null) barFill.FillAmount = manager.levelbar.FillAmount;
        Hold(live && manager!.LevelUpOutstanding);
    }

    public override void ShowLevelUp(string? text)
    {
        var label = message?.GetComponent<Text>();
        if (label != null) label.Content = text ?? "";
        ShowMessage(true);
        if (Runtime.Ui.Focus.Shows && confirm?.GetComponent<Button>() is { } ok) Runtime.Ui.Focus.Focus(ok);
    }

    public override void LevelUpConfirmed() => ShowMessage(false);

    /// <summary>The confirmation button.</summary>
    public void Confirm()
    {
        if (ExperienceManager.instance.Exists()) ExperienceManager.instance.speakingButton();
    }

    private void ShowMessage(bool shown)
    {
        message?.SetActive(shown);
        confirm?.SetActive(shown);
        bar?.SetActive(!shown);
        gainLabel?.GameObject.SetActive(!shown);
    }

    private void Hold(bool hold)
    {
        if (holding == hold) return;
        holding = hold;
        foreach (var held in heldButtons)
            if (held?.GetComponent<Button>() is { } button) button.Interactable = !hold;
    }
}
