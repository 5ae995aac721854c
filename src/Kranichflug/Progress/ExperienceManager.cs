using Kranichflug.Combat;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Save;

namespace Kranichflug.Progress;

/// <summary>
/// The pilot's experience: collects the run's experience, books it at the end of a run, derives
/// the pilot level from the booked total and shows bar, numbers and the level track on its own
/// canvas. It lives for the whole game.
/// </summary>
public sealed partial class ExperienceManager : Behaviour, IExperienceRefresh
{
    public bool deleteSettings;
    public static ExperienceManager? instance;
    public Image? levelbar;
    public Text? levelText;
    public int localExperience;
    internal int overallExperience;
    internal int level;
    public int[] experienceCost = Array.Empty<int>();
    internal int maxLevel;
    private Animator? anim;
    public Text? experienceAnzeigeText;
    public ObjectTemplate? experienceText;
    private GameObject[] experienceTextPool = Array.Empty<GameObject>();
    internal int poolPointer;
    private readonly int poolMember = 5;
    public GameObject? InfoPanel;
    public GameObject? pilotImage;
    public GameObject?[] LevelPanels = Array.Empty<GameObject?>();
    public GameObject? strahl;
    private float strahlYposition;
    public GameObject? scrollViewContent;
    public GameObject? SperrPanel;
    public GameObject? levelUpFirework1;
    public GameObject? levelUpFirework2;
    public GameObject? levelUpFirework3;
    public GameObject? storyManager;
    public GameObject?[] storyManager_txt = Array.Empty<GameObject?>();
    public GameObject?[] lockOpen = Array.Empty<GameObject?>();
    internal bool speaking;

    private const float TrackOrigin = 100f;

    protected override void Create()
    {
        if (instance.Exists())
        {
            Log.Info("More than one ExperienceManager in the scene.");
            Destroy(GameObject);
        }
        else if (CostTableIsPlayable()) instance = this;
        Runtime.Objects.KeepAcrossLoads(GameObject);
    }

    protected override void FirstFrame()
    {
        SperrPanel?.SetActive(false);
        if (strahl != null) strahlYposition = strahl.Transform.LocalPosition.Y;
        maxLevel = experienceCost.Length - 1;
        if (deleteSettings) Settings.DeleteAll();
        localExperience = 0;
        overallExperience = 0;
        level = 0;
        bookedNotPresented = waitingForPresentation = 0;
        stage = null;
        awaitingConfirmation = presentedOnStage = false;
        anim = GetComponent<Animator>();
        CreateTextPool();
        overallExperience = LocalSave.instance.Exists() ? LocalSave.instance.getExperience() : 0;
        level = getLevelFromExperience();
        Show(levelText, level);
        fillBarWithOverallExperience();
        Show(experienceAnzeigeText, overallExperience);
        setPilotImagePosition();
        setScrollView();
        InfoPanel?.SetActive(false);
    }

    public void setXP(int experience) => localExperience += experience;

    /// <summary>
    /// Books the run's experience and presents the level-ups it brings. Only what is not booked yet
    /// counts: a run restarted while the last booking is still on screen books that amount once, and
    /// a booking made meanwhile waits for the presentation before it.
    /// </summary>
    public void AddExperience()
    {
        int fresh = localExperience - bookedNotPresented;
        overallExperience += fresh;
        bookedNotPresented += fresh;
        waitingForPresentation += fresh;
        if (LocalSave.instance.Exists()) LocalSave.instance.setExperience(overallExperience);
        LastBooking = fresh;
        // An end screen's stage blocks its own buttons; the dimming panel would cover its confirmation.
        if (!Staged && level < maxLevel && experienceCost[level + 1] < overallExperience) SperrPanel?.SetActive(true);
        if (!presenting) StartSequence(LevelUpSequence());
    }

    /// <summary>After a restore from the cloud: the new total, its level and its unlocks.</summary>
    public void setExperienceFromSaveString()
    {
        overallExperience = LocalSave.instance.Exists() ? LocalSave.instance.getExperience() : 0;
        level = getLevelFromExperience();
        Show(levelText, level);
        Show(experienceAnzeigeText, overallExperience);
        fillBarWithOverallExperience();
        ShowExperience();
        setPilotImagePosition();
        unlockRewardStart(level);
    }

    /// <summary>
    /// The level of the booked experience, re-applying the unlocks of every level on the way. It
    /// never yields the second-highest level: only a level-up reaches that one.
    /// </summary>
    public int getLevelFromExperience()
    {
        int found = 0;
        int i = 0;
        while (experienceCost[i] < overallExperience && i < maxLevel)
        {
            unlockRewardStart(i);
            if (i > 0) HideLock(i - 1);
            found = i;
            i++;
        }
        if (i == maxLevel)
        {
            setMaxXp();
            unlockRewardStart(maxLevel);
            HideLock(maxLevel - 1);
            return maxLevel;
        }
        if (found > 0) HideLock(found - 1);
        unlockRewardStart(found);
        return found;
    }

    public void fillBarWithOverallExperience()
    {
        if (level >= maxLevel) Fill(1f);
        else Fill(Progress(overallExperience));
    }

    public void setMaxXp() => overallExperience = experienceCost[maxLevel];

    public void setPilotImagePosition()
    {
        if (pilotImage == null || PanelOf(level) is not { } panel) return;
        Vector3 at = pilotImage.Transform.LocalPosition;
        pilotImage.Transform.LocalPosition = new Vector3(panel.Transform.LocalPosition.X, at.Y, at.Z);
    }

    public void setScrollView()
    {
        if (scrollViewContent == null || PanelOf(level) is not { } panel) return;
        Vector3 at = scrollViewContent.Transform.LocalPosition;
        scrollViewContent.Transform.LocalPosition = new Vector3(TrackOrigin - panel.Transform.LocalPosition.X, at.Y, at.Z);
    }

    /// <summary>How far <paramref name="experience"/> is through the current level, 0 to 1 inside it.</summary>
    private float Progress(int experience) =>
        (float)(experience - experienceCost[level]) / (experienceCost[level + 1] - experienceCost[level]);

    private void Fill(float amount)
    {
        if (levelbar != null) levelbar.FillAmount = amount;
    }

    private GameObject? PanelOf(int index) => (uint)index < (uint)LevelPanels.Length ? LevelPanels[index] : null;

    private void HideLock(int index)
    {
        if ((uint)index < (uint)lockOpen.Length) lockOpen[index]?.SetActive(false);
    }

    /// <summary>Every level needs a threshold to leave it by; a table without one is refused with an error.</summary>
    private bool CostTableIsPlayable()
    {
        if (experienceCost.Length >= 2) return true;
        Runtime.ReportError($"{this}: experienceCost needs at least two thresholds (levels 0 and 1) but has {experienceCost.Length}; the manager stays unused.");
        Enabled = false;
        return false;
    }

    private static void Show(Text? label, int value)
    {
        if (label != null) label.Content = CountLabels.Decimal(value);
    }
}
