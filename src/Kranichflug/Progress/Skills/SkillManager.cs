using System.Globalization;
using Kranichflug.Menus;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Cloud;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;
using Kranichflug.Progress.Shop;

namespace Kranichflug.Progress.Skills;

/// <summary>
/// One skill control of the hangar, for one plane and one skill: shows the selected step, the
/// number of steps and the price of the next one, and steps the selection up or down or buys.
/// The bought steps belong to the plane; the selected step is shared by all planes.
/// </summary>
public sealed class SkillManager : Behaviour
{
    public const string Full = "FULL";
    public const string TurnBool = "isOnTurn";

    /// <summary>The achievement that every bought step of a skill reports.</summary>
    private static readonly string[] SkillAchievements = [GPGSIds.achievement_engine, GPGSIds.achievement_gun, GPGSIds.achievement_heat_reduction];

    public int Flugzeugnummer;
    public int SkillNr;
    internal string[] skillTypes = [];
    internal int maxSkills;
    public int[] muenzKosten = [];
    internal int actualSelectedSkill;
    internal int actualMaxSkill;
    public GameObject? panelNotEnoughCoins;
    public GameObject? panel;
    public Text? textSkill1;
    public Text? textSkill2;
    public Text? textMuenzen1;
    public Text? textMuenzen2;

    private string SelectionKey => skillTypes[SkillNr];

    protected override void FirstFrame()
    {
        initSkills();
        if (SkillNr is < 0 or >= SkillRecord.Skills)
        {
            Log.Warning($"SkillManager: there is no skill {SkillNr}; this control stays idle.");
            Enabled = false;
            return;
        }
        maxSkills = muenzKosten.Length;
        actualMaxSkill = getSkillWert();
        if (Settings.HasKey(SelectionKey)) actualSelectedSkill = Settings.GetInt(SelectionKey);
        else Settings.SetInt(SelectionKey, actualSelectedSkill);
        Log.Info($"SkillManager: {SelectionKey} selected {actualSelectedSkill}, bought {actualMaxSkill} on plane {Flugzeugnummer}");
        anzeigeSkill();
        anzeigeMuenzen();
    }

    public void initSkills() => skillTypes = SaveKeys.ActualSkillNr;

    public void setSkillUp()
    {
        MenuSound.Play(SoundNames.SkillUp);
        if (!IsReady || actualSelectedSkill >= actualMaxSkill) return;
        actualSelectedSkill++;
        Settings.SetInt(SelectionKey, actualSelectedSkill);
        anzeigeSkill();
    }

    public void setSkillDown()
    {
        MenuSound.Play(SoundNames.SkillDown);
        if (!IsReady || actualSelectedSkill <= 0) return;
        actualSelectedSkill--;
        Settings.SetInt(SelectionKey, actualSelectedSkill);
        anzeigeSkill();
    }

    /// <summary>Buys the next step and selects it at once.</summary>
    public void setSkillID()
    {
        if (!IsReady || !LocalSave.instance.Exists()) return;
        int bought = getSkillWert();
        // The button is off at FULL; a click that still arrives buys nothing.
        if (bought >= maxSkills) return;
        int price = muenzKosten[bought];
        if (!CoinPurchase.TryPay(LocalSave.instance, price, () => LocalSave.instance.setSkillID(Flugzeugnummer, SkillNr)))
        {
            panelNotEnoughCoins?.SetActive(true);
            panel?.SetActive(false);
            return;
        }
        AchievementReports.Unlock(Runtime, SkillAchievements[SkillNr]);
        actualMaxSkill++;
        actualSelectedSkill = actualMaxSkill;
        Settings.SetInt(SelectionKey, actualSelectedSkill);
        anzeigeMuenzen();
        anzeigeSkill();
        if (CloudSave.instance.Exists()) CloudSave.instance.saveCloud();
        panel?.SetActive(false);
    }

    public void turnAnimationOn() => Turn(true);

    public void turnAnimationOff() => Turn(false);

    public void anzeigeSkill()
    {
        string shown = string.Create(CultureInfo.InvariantCulture, $"{actualSelectedSkill}/{maxSkills}");
        if (textSkill1 != null) textSkill1.Content = shown;
        if (textSkill2 != null) textSkill2.Content = shown;
    }

    public void anzeigeMuenzen()
    {
        int bought = getSkillWert();
        bool full = bought >= maxSkills;
        string shown = full ? Full : muenzKosten[Math.Max(bought, 0)].ToString(CultureInfo.InvariantCulture);
        if (textMuenzen1 != null) textMuenzen1.Content = shown;
        if (textMuenzen2 != null) textMuenzen2.Content = shown;
        if (full && GetComponent<Button>() is { } button) button.Interactable = false;
    }

    /// <summary>The steps of this skill bought for this plane.</summary>
    public int getSkillWert() => LocalSave.instance.Exists() ? LocalSave.instance.getSkillWert(Flugzeugnummer, SkillNr) : 0;

    private bool IsReady => skillTypes.Length == SkillRecord.Skills && SkillNr is >= 0 and < SkillRecord.Skills;

    private void Turn(bool on)
    {
        MenuSound.Play(SoundNames.Button);
        GetComponent<Animator>()?.SetBool(TurnBool, on);
    }
}
