using System.Collections;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Progress;

/// <summary>
/// Level-ups of a run that ends on an end screen are presented on that screen's stage, once it is
/// up, instead of on the manager's own panels over it. A stage that goes before its level-up was
/// confirmed (the player left the scene) hands it back to the manager's own panels.
/// </summary>
public sealed partial class ExperienceManager
{
    private const float StagedBeat = 1f;

    private LevelUpStage? stage;
    private bool awaitingConfirmation;
    private bool presentedOnStage;

    /// <summary>What the last booking added to the total.</summary>
    public int LastBooking { get; private set; }

    /// <summary>The coming level-ups wait for <paramref name="onStage"/> to be shown and are presented there.</summary>
    public void PresentLevelUpsOn(LevelUpStage onStage) => stage = onStage;

    /// <summary>
    /// A level-up of the booked experience is still to be reached or confirmed; the end screen keeps
    /// its own buttons waiting meanwhile.
    /// </summary>
    public bool LevelUpOutstanding =>
        presenting && (awaitingConfirmation || (level < maxLevel && experienceCost[level + 1] < overallExperience));

    private bool Staged => stage.Exists();

    /// <summary>Shows the level just reached and waits until the player confirms it.</summary>
    private IEnumerator AwaitConfirmation()
    {
        awaitingConfirmation = true;
        presentedOnStage = false;
        if (Staged) yield return Wait.Until(StageReadyOrGone);
        if (Staged)
        {
            string? message = LevelUpMessages.For(level);
            if (message != null) Log.Info(LevelUpMessages.TraceLine(level));
            stage!.ShowLevelUp(message);
            yield return Wait.Until(ConfirmedOrStageGone);
            presentedOnStage = speaking;
            if (presentedOnStage) stage.LevelUpConfirmed();
        }
        if (!speaking)
        {
            ShowOnOwnPanels();
            yield return Wait.Until(() => speaking);
        }
        awaitingConfirmation = false;
    }

    private bool StageReadyOrGone() => !Staged || stage!.Ready;

    private bool ConfirmedOrStageGone() => speaking || !Staged;
}
