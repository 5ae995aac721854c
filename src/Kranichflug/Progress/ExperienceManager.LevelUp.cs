using System.Collections;
using System.Globalization;
using Kranichflug.Menus;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Timing;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Progress;

/// <summary>
/// The booking's presentation: the bar counts up from the old total, and at each threshold passed
/// the level rises, its reward is granted and Max Wingert's message waits for the player. It runs
/// in real time, so it plays on while the game is frozen behind the end screens.
/// </summary>
public sealed partial class ExperienceManager
{
    private const string BarShown = "Experiencebar";
    private const string OldLevelScaled = "LevelUpScaleOld";
    private const string Beam = "Strahl";
    private const string InfoShown = "ExperienceInfoPanel";
    private const string LockClosed = "LockClosed";
    private const float PilotWalkStep = 4f;

    private int addfactor;
    private int oldOverallExperience;
    private int tempOverallXPforAnimation;
    // Booked into the total but still in the run's account until its presentation ends.
    private int bookedNotPresented;
    // Booked while a presentation ran; presented right after it.
    private int waitingForPresentation;
    private bool presenting;

    public void unlockReward() => LevelUpRewards.GrantLevelUp(level, LocalSave.instance, Settings);

    public void unlockRewardStart(int currentLevel) => LevelUpRewards.Reapply(currentLevel, LocalSave.instance, Settings);

    public void showMaxWingert()
    {
        string? message = LevelUpMessages.For(level);
        if (message == null) return;
        Log.Info(LevelUpMessages.TraceLine(level));
        storyManager?.SetActive(true);
        var label = storyManager_txt.Length > 0 ? storyManager_txt[0]?.GetComponent<Text>() : null;
        if (label != null) label.Content = message;
    }

    /// <summary>The message panel's confirm button.</summary>
    public void speakingButton() => speaking = true;

    public void ShowExperience()
    {
        PlaySound(SoundNames.Button);
        StartSequence(ShowBarForAWhile());
    }

    public void showInfoPanel()
    {
        PlaySound(SoundNames.Button);
        anim?.SetBool(InfoShown, true);
        InfoPanel?.SetActive(true);
    }

    public void showNotInfoPanel()
    {
        PlaySound(SoundNames.Back);
        anim?.SetBool(InfoShown, false);
        InfoPanel?.SetActive(false);
    }

    public void startFireWork() => StartSequence(FireWork());

    private IEnumerator LevelUpSequence()
    {
        presenting = true;
        // On an end screen's stage its own bar shows the count.
        if (!Staged) anim?.SetBool(BarShown, true);
        while (true)
        {
            int amount = waitingForPresentation;
            waitingForPresentation = 0;
            yield return PresentBooking(amount);
            // The booked amount leaves the run's account; what the next run took meanwhile stays.
            localExperience -= amount;
            bookedNotPresented -= amount;
            Log.Info("Experience booked: " + overallExperience.ToString(CultureInfo.InvariantCulture));
            if (waitingForPresentation == 0) break;
        }
        presenting = false;
        yield return Wait.RealSeconds(0.5f);
        if (!presenting) anim?.SetBool(BarShown, false);
    }

    /// <summary>Counts the bar up through one booking of <paramref name="amount"/>, presenting each level reached.</summary>
    private IEnumerator PresentBooking(int amount)
    {
        addfactor = amount / 100 + 1;
        oldOverallExperience = overallExperience - waitingForPresentation - amount;
        if (level < maxLevel)
        {
            tempOverallXPforAnimation = oldOverallExperience;
            yield return Wait.RealSeconds(0.8f);
            while (tempOverallXPforAnimation <= oldOverallExperience + amount && level < maxLevel)
            {
                if (tempOverallXPforAnimation > experienceCost[level + 1])
                {
                    anim?.SetBool(OldLevelScaled, true);
                    yield return Wait.RealSeconds(0.1f);
                    yield return PresentLevelUp();
                    continue;
                }
                Fill(Progress(tempOverallXPforAnimation));
                Show(experienceAnzeigeText, tempOverallXPforAnimation);
                tempOverallXPforAnimation = NextCount(tempOverallXPforAnimation, oldOverallExperience + amount);
                yield return Wait.RealSeconds(0.01f);
            }
        }
        else
        {
            Fill(1f);
            setMaxXp();
            yield return Wait.RealSeconds(1f);
        }

        if (level == maxLevel) Fill(1f);
        Show(experienceAnzeigeText, overallExperience - waitingForPresentation);
    }

    /// <summary>
    /// One counting step on, landing on the booked total before going past it: a step wider than the
    /// gap between a threshold and the total would otherwise skip that level-up.
    /// </summary>
    private int NextCount(int counted, int end) => counted < end && counted + addfactor > end ? end : counted + addfactor;

    private IEnumerator PresentLevelUp()
    {
        anim?.SetBool(OldLevelScaled, false);
        setScrollView();
        level++;
        unlockReward();
        Log.Info("Level up: " + level.ToString(CultureInfo.InvariantCulture));
        if (LevelUpRewards.AchievementOf(level) is { } achievement) AchievementReports.Unlock(Runtime, achievement);

        Fill(1f);
        yield return AwaitConfirmation();

        var lockIcon = (uint)(level - 1) < (uint)lockOpen.Length ? lockOpen[level - 1] : null;
        lockIcon?.GetComponent<Animator>()?.SetBool(LockClosed, true);
        var panel = PanelOf(level);
        if (strahl != null && panel != null) strahl.Transform.LocalPosition = new Vector3(panel.Transform.LocalPosition.X, strahlYposition, 0f);
        anim?.SetBool(Beam, true);
        PlaySound(SoundNames.LevelUp);
        yield return Wait.RealSeconds(0.1f);
        anim?.SetBool(Beam, false);
        speaking = false;

        if (presentedOnStage)
        {
            // The track is not on screen: the pilot takes his place at once, and a short beat shows the new level.
            setPilotImagePosition();
            Show(levelText, level);
            yield return Wait.RealSeconds(StagedBeat);
            Fill(0f);
            yield break;
        }
        while (pilotImage != null && panel != null && pilotImage.Transform.LocalPosition.X < panel.Transform.LocalPosition.X)
        {
            Vector3 at = pilotImage.Transform.LocalPosition;
            pilotImage.Transform.LocalPosition = new Vector3(at.X + PilotWalkStep, at.Y, 0f);
            yield return Wait.EndOfFrame;
        }

        Show(levelText, level);
        yield return Wait.RealSeconds(2f);
        showNotInfoPanel();
        SperrPanel?.SetActive(false);
        yield return Wait.RealSeconds(2f);
        InfoPanel?.SetActive(false);
        Fill(0f);
    }

    /// <summary>The level just reached on the manager's own panels: the track and Max Wingert's message.</summary>
    private void ShowOnOwnPanels()
    {
        SperrPanel?.SetActive(true);
        InfoPanel?.SetActive(true);
        showInfoPanel();
        showMaxWingert();
    }

    private IEnumerator ShowBarForAWhile()
    {
        anim?.SetBool(BarShown, true);
        Log.Info("Experience: " + overallExperience.ToString(CultureInfo.InvariantCulture));
        yield return Wait.RealSeconds(3f);
        anim?.SetBool(BarShown, false);
    }

    private IEnumerator FireWork()
    {
        levelUpFirework1?.SetActive(true);
        yield return Wait.Seconds(2f);
        levelUpFirework2?.SetActive(true);
        yield return Wait.Seconds(2f);
        levelUpFirework3?.SetActive(true);
        yield return Wait.Seconds(2f);
        levelUpFirework1?.SetActive(false);
        levelUpFirework2?.SetActive(false);
        levelUpFirework3?.SetActive(false);
    }

    private static void PlaySound(string name)
    {
        if (AudioManager.instance.Exists()) AudioManager.instance.PlaySound(name);
    }
}
