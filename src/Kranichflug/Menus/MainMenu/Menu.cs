using System.Collections;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Timing;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Menus.MainMenu;

/// <summary>
/// The menu scene: switches its panels, keeps the chosen level and starts it, stores the player's
/// choices and offers the game-service, outside and developer buttons. Every operation is bound
/// to a button; the reward chest, news and rate panels add theirs in other files of this class.
/// </summary>
public sealed partial class Menu : Behaviour
{
    public const string ShopBool = "isOnShop", OptionsBool = "isOptionPanel", HangarBool = "isOnSkillPanel";
    public const float PanelSwitchDelay = 0.2f;
    /// <summary>1 while a level was started from the map, so the menu reopens on the map when the player comes back.</summary>
    public const string MapOpenKey = "Progress.MapOpen";

    public GameObject? startbildschirm;
    public GameObject? skillPanel;
    public GameObject? levelauswahl;
    public GameObject? credits;
    public GameObject? shop;
    public GameObject? options;
    public GameObject? audioButtonMute;
    public GameObject? shootLeftText, shootLeftText2, flyLeftText, shootRightText, shootRightText2, flyRightText;
    public GameObject? GooglePlayConfirmLogout;
    public GameObject? CanvasMap2018, World1;
    public int ausgewaehlttesLevel = 1;
    public GameObject? ratePanel, newsPanel;
    public GameObject? CanvasGDPR;

    protected override void FirstFrame()
    {
        Time.TimeScale = 1f;
        ausgewaehlttesLevel = 1;
        CanvasMap2018?.SetActive(false);
        World1?.SetActive(false);
        Runtime.Audio.ListenerPaused = false;
        levelauswahl?.SetActive(false);
        credits?.SetActive(false);
        CanvasGDPR?.SetActive(false);
        checkChestPanel();
        ratePanel?.SetActive(true);
        setRatePanel();
        if (Settings.GetString(SaveKeys.MuenzenID).Length == 0) Settings.SetString(SaveKeys.MuenzenID, "0%0");
        ShowHints(Settings.GetInt(SaveKeys.Steuerung) != 0 ? 1 : 0);
        audioButtonMute?.SetActive(Runtime.Audio.ListenerVolume != 1f);
        ReopenMap();
    }

    /// <summary>Back from a level started on the map: the map again, at once, with its node as the player left it.</summary>
    private void ReopenMap()
    {
        if (Settings.GetInt(MapOpenKey) != 1) return;
        Settings.DeleteKey(MapOpenKey);
        CanvasMap2018?.SetActive(true);
        World1?.SetActive(true);
        levelauswahl?.SetActive(true);
        startbildschirm?.SetActive(false);
    }

    /// <summary>The reward chest's check at the first frame; the chest panel's file fills it in.</summary>
    partial void checkChestPanel();

    /// <summary>Hides the rate panel again for a player who declined; the rate panel's file fills it in.</summary>
    partial void setRatePanel();

    public void ShowLevelauswahl(string name)
    {
        Play(SoundNames.Button);
        StartSequence(Show(levelauswahl, startbildschirm, true));
    }

    public void ShowNotLevelauswahl(string name)
    {
        Play(SoundNames.Back);
        StartSequence(Show(startbildschirm, levelauswahl, true));
    }

    public void ShowCredits()
    {
        Play(SoundNames.Button);
        AnimatorOf(options)?.SetBool(OptionsBool, false);
        StartSequence(Show(credits, startbildschirm, true));
    }

    public void ShowNotCredits()
    {
        Play(SoundNames.Back);
        StartSequence(Show(startbildschirm, credits, true));
    }

    public void ShowShop()
    {
        Play(SoundNames.Buy);
        AnimatorOf(shop)?.SetBool(ShopBool, true);
    }

    public void ShowNotShop()
    {
        Play(SoundNames.Back);
        AnimatorOf(shop)?.SetBool(ShopBool, false);
    }

    public void ShowOptions()
    {
        bool open = Toggle(options, OptionsBool);
        startbildschirm?.SetActive(!open);
    }

    public void ShowHangar() => Toggle(skillPanel, HangarBool);

    public void showXPPanel()
    {
        if (Progress.ExperienceManager.instance.Exists()) Progress.ExperienceManager.instance.showInfoPanel();
    }

    public void playButtonSound(string name) => Play(name);

    /// <summary>Shows <paramref name="go"/> (or, when not active, <paramref name="nGo"/>) and hides the other, a moment after the press so its sound and animation lead.</summary>
    public IEnumerator Show(GameObject? go, GameObject? nGo, bool active)
    {
        yield return Wait.Seconds(PanelSwitchDelay);
        if (active)
        {
            go?.SetActive(true);
            nGo?.SetActive(false);
        }
        else
        {
            go?.SetActive(false);
            nGo?.SetActive(true);
        }
    }

    /// <summary>Flips a panel's animator bool, with the opening or the closing sound; returns whether it is now open.</summary>
    private bool Toggle(GameObject? panel, string parameter)
    {
        var animator = AnimatorOf(panel);
        bool open = !(animator?.GetBool(parameter) ?? false);
        Play(open ? SoundNames.Button : SoundNames.Back);
        animator?.SetBool(parameter, open);
        return open;
    }

    private static Animator? AnimatorOf(GameObject? panel) => panel?.GetComponent<Animator>();

    private static void Play(string sound)
    {
        if (AudioManager.instance.Exists()) AudioManager.instance.PlaySound(sound);
    }
}
