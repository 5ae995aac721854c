namespace Kranichflug.Progress.Keys;

/// <summary>
/// Every key the game keeps in the settings store. A key never written reads as the store's
/// default (0, 0.0 or the empty text), which each key's comment says the meaning of.
/// </summary>
public static class SaveKeys
{
    /// <summary>Coin record "coins%reward time%experience"; created at first start.</summary>
    public const string MuenzenID = "MuenzenID";
    /// <summary>Ownership record, 101 slots; created at first start.</summary>
    public const string BuyID = "BuyID";
    /// <summary>Skill record, 51 plane groups of three values; created at first start.</summary>
    public const string SkillID = "SkillID";
    /// <summary>Local copy of the save string; created at first start.</summary>
    public const string SaveString = "SaveString";
    /// <summary>Coins of the alternative save string; 0.</summary>
    public const string Muenzen = "Muenzen";
    /// <summary>Plane colour "r,g,b,a"; written at every start.</summary>
    public const string Colorcode = "Colorcode";
    /// <summary>0 steers with the right half of the screen, other values with the left.</summary>
    public const string Steuerung = "Steuerung";
    public const string ActualSkillNrEngine = "actualSkillNrEngine";
    public const string ActualSkillNrGun = "actualSkillNrGun";
    public const string ActualSkillNrHeat = "actualSkillNrHeat";
    /// <summary>Selected plane number; 0 the start plane.</summary>
    public const string Flugzeug = "Flugzeug";
    /// <summary>Selected secondary weapon; 0 none.</summary>
    public const string SelectedWeapon = "selectedWeapon";
    /// <summary>1 when the bomb is unlocked; 0 locked.</summary>
    public const string Bomb = "Bomb";
    /// <summary>1 when the shotgun is unlocked; 0 locked.</summary>
    public const string Shotgun = "Shotgun";
    /// <summary>Endless-mode distance last saved; 0.</summary>
    public const string MaxDistance = "maxDistance";
    /// <summary>1 skips tutorial and story; 0 shows them.</summary>
    public const string Tutorial = "Tutorial";
    /// <summary>Float: seconds left on the countdown when the application quit; absent starts from the default.</summary>
    public const string TimeOnExit = "TimeOnExit";
    public const string World2 = "World2";
    public const string World3 = "World3";
    public const string World4 = "World4";
    public const string World5 = "World5";
    /// <summary>1 keeps the rate panel hidden; 0 shows it.</summary>
    public const string RatePanel = "RatePanel";
    /// <summary>No writer; non-zero would keep the news panel closed.</summary>
    public const string NewsBomb = "NewsBomb";

    /// <summary>The selected-step keys of skills 0 (engine), 1 (gun) and 2 (heat).</summary>
    public static readonly string[] ActualSkillNr = [ActualSkillNrEngine, ActualSkillNrGun, ActualSkillNrHeat];

    public const int HighestStoredLevel = 1000;
    private static readonly string[] LevelKeys = BuildLevelKeys();

    /// <summary>
    /// The per-level key: the level number followed by k (1 to 3 a star, 4 finished), for example "72".
    /// Cached up to level 1000, so the save string is built without making key texts.
    /// </summary>
    public static string Level(int level, int k) =>
        level is >= 1 and <= HighestStoredLevel && k is >= 1 and <= 4 ? LevelKeys[(level - 1) * 4 + k - 1] : Level(level.ToString(System.Globalization.CultureInfo.InvariantCulture), k);

    public static string Level(string levelName, int k) => levelName + k.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildLevelKeys()
    {
        var keys = new string[HighestStoredLevel * 4];
        for (int level = 1; level <= HighestStoredLevel; level++)
            for (int k = 1; k <= 4; k++)
                keys[(level - 1) * 4 + k - 1] = Level(level.ToString(System.Globalization.CultureInfo.InvariantCulture), k);
        return keys;
    }
}
