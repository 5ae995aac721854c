using Kranichflug.Menus;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Progress.Hangar;

/// <summary>
/// The hangar's browser of planes and secondary weapons: one panel of each at a time, a lock over
/// the ones not yet owned, and the browsed one stored as the choice whenever it is unlocked.
/// </summary>
public sealed class SkillPanelManager : Behaviour
{
    /// <summary>The lock overlay a panel holds as a child; the panel is unlocked while it is hidden.</summary>
    public const string Sperre = "Sperre";

    public GameObject[] flugzeuge = [];
    public int activeFlugzeug;
    internal int[] buyID = [];
    public GameObject[] weaponsUI = [];
    internal string[] weapons = [];
    public int activeWeapon;

    private string? seenOwnership;

    protected override void FirstFrame()
    {
        if (Settings.HasKey(SaveKeys.SelectedWeapon)) activeWeapon = Settings.GetInt(SaveKeys.SelectedWeapon);
        setSperreStart();
        setSperreStartWeapons();
        setActiveFlugzeugPanel();
        setActiveWeaponPanel();
    }

    /// <summary>A plane bought in the shop while the hangar is open loses its lock at once.</summary>
    protected override void Frame()
    {
        string ownership = Settings.GetString(SaveKeys.BuyID);
        if (ReferenceEquals(ownership, seenOwnership)) return;
        seenOwnership = ownership;
        for (int n = 0; n < flugzeuge.Length; n++) LockOf(flugzeuge[n])?.SetActive(!IsOwned(n));
    }

    public void initWeapons() => weapons = [" ", "Bomb", "Shotgun"];

    public void switchRightFlugzeuge()
    {
        MenuSound.Play(SoundNames.SkillUp);
        Log.Info("switchRightFlugzeug()");
        if (activeFlugzeug >= flugzeuge.Length - 1) return;
        Browse(flugzeuge, ref activeFlugzeug, +1, SaveKeys.Flugzeug, null);
    }

    public void switchLeftFlugzeuge()
    {
        Log.Info("switchLeftFlugzeug()");
        MenuSound.Play(SoundNames.SkillDown);
        if (activeFlugzeug < 1) return;
        Browse(flugzeuge, ref activeFlugzeug, -1, SaveKeys.Flugzeug, null);
    }

    public void switchWeaponLeft()
    {
        MenuSound.Play(SoundNames.SkillUp);
        Log.Info("switchLeftWeapon()");
        if (activeWeapon < 1) return;
        Browse(weaponsUI, ref activeWeapon, -1, SaveKeys.SelectedWeapon, "activate weapon ");
    }

    public void switchRightWeapon()
    {
        MenuSound.Play(SoundNames.SkillDown);
        Log.Info("switchRightWeapon()");
        if (activeWeapon >= weaponsUI.Length - 1) return;
        Browse(weaponsUI, ref activeWeapon, +1, SaveKeys.SelectedWeapon, "activate weapon ");
    }

    public void setSperreStart()
    {
        seenOwnership = Settings.GetString(SaveKeys.BuyID);
        for (int n = 0; n < flugzeuge.Length; n++)
        {
            bool owned = IsOwned(n);
            LockOf(flugzeuge[n])?.SetActive(!owned);
            Log.Info((owned ? "Set Sperre off: " : "Set Sperre on: ") + n);
        }
    }

    public void setSperreStartWeapons()
    {
        if (weaponsUI.Length > 1) LockOf(weaponsUI[1])?.SetActive(Settings.GetInt(SaveKeys.Bomb) != 1);
        if (weaponsUI.Length > 2) LockOf(weaponsUI[2])?.SetActive(Settings.GetInt(SaveKeys.Shotgun) != 1);
    }

    public void setActiveFlugzeugPanel() => activeFlugzeug = ShowStored(flugzeuge, SaveKeys.Flugzeug);

    public void setActiveWeaponPanel() => activeWeapon = ShowStored(weaponsUI, SaveKeys.SelectedWeapon);

    /// <summary>Shows the stored panel, or panel 0 without a stored choice; writes nothing.</summary>
    private int ShowStored(GameObject[] panels, string key)
    {
        foreach (var panel in panels) panel?.SetActive(false);
        int shown = Settings.HasKey(key) ? Settings.GetInt(key) : 0;
        if (shown < 0 || shown >= panels.Length)
        {
            if (panels.Length > 0) Log.Warning($"SkillPanelManager: \"{key}\" holds {shown}, which has no panel; panel 0 shows.");
            shown = 0;
        }
        if (panels.Length > 0) panels[shown]?.SetActive(true);
        return shown;
    }

    /// <summary>Moves one panel on; an unlocked panel becomes the stored choice, a locked one only shows.</summary>
    private void Browse(GameObject[] panels, ref int active, int step, string key, string? activation)
    {
        panels[active]?.SetActive(false);
        active += step;
        var shown = panels[active];
        if (shown != null && LockOf(shown) is not { ActiveSelf: true })
        {
            if (activation != null) Log.Info(activation + active);
            Settings.SetInt(key, active);
        }
        shown?.SetActive(true);
    }

    private static bool IsOwned(int plane) => LocalSave.instance.Exists() && LocalSave.instance.checkIsBought(plane);

    private static GameObject? LockOf(GameObject? panel) => panel?.Transform.Find(Sperre)?.GameObject;
}
