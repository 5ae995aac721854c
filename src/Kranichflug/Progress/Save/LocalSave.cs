using System.Globalization;
using Kranichflug.Platform.Scenes;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Progress.Save;

/// <summary>
/// The player's lasting progress in the settings store. It keeps nothing in memory: every operation
/// reads the current key text and writes its result back at once. A malformed record never stops
/// an operation: readers take the default and warn once, writers keep what can still be read.
/// </summary>
public sealed partial class LocalSave : Behaviour
{
    public static LocalSave? instance;

    public readonly int levelAnzahl = SaveStringText.Levels;
    public readonly int buyIDAnzahl = OwnershipRecord.Slots - 1;
    public readonly int flugzeugAnzahl = SkillRecord.Planes - 1;

    private readonly RecordWarnings warnings = new();

    protected override void Create()
    {
        Time.TargetFrameRate = 60;
        if (instance.Exists())
        {
            Log.Info("More than one LocalSave in the scene.");
            Destroy(GameObject);
        }
        else
        {
            instance = this;
        }
        Runtime.Objects.KeepAcrossLoads(GameObject);
        leereIDsAnlegen();
    }

    /// <summary>Creates the packed keys that are missing; the local save string starts with every level at 0000.</summary>
    public void leereIDsAnlegen()
    {
        if (Settings.GetString(SaveKeys.MuenzenID) == "") Settings.SetString(SaveKeys.MuenzenID, CoinRecord.FirstStart().Format());
        if (Settings.GetString(SaveKeys.BuyID) == "") Settings.SetString(SaveKeys.BuyID, OwnershipRecord.FirstStart);
        if (Settings.GetString(SaveKeys.SkillID) == "") Settings.SetString(SaveKeys.SkillID, SkillRecord.FirstStart);
        if (Settings.GetString(SaveKeys.SaveString) == "")
        {
            Settings.SetString(SaveKeys.SaveString, string.Concat(
                Settings.GetString(SaveKeys.MuenzenID), "#", Settings.GetString(SaveKeys.BuyID), "#", Settings.GetString(SaveKeys.SkillID), "|",
                string.Concat(Enumerable.Repeat("0000|", levelAnzahl))));
        }
    }

    public int getMuenzen() => ReadCoinField(0, "the coins are not a whole number");

    public bool CheckMuenzen(int muenzKosten) => getMuenzen() >= muenzKosten;

    /// <summary>Adds (or with a negative amount takes) coins; the millionaire achievement follows every change.</summary>
    public void addMuenzen(int muenzen)
    {
        var record = ReadCoinRecord();
        record.Coins = unchecked(record.Coins + muenzen);
        Settings.SetString(SaveKeys.MuenzenID, record.Format());
        AchievementReports.Increment(Runtime, GPGSIds.achievement_become_a_1100_millionaire, muenzen);
    }

    /// <summary>The reward time; a time that cannot be read counts as long ago.</summary>
    public DateTime getTimeFromString()
    {
        string text = Settings.GetString(SaveKeys.MuenzenID);
        if (PackedText.TryField(text, '%', 1, out var field) && RewardTime.TryParse(field, out var time)) return time;
        warnings.Warn(Log, SaveKeys.MuenzenID, text, "the reward time is not a date and time");
        return RewardTime.LongAgo;
    }

    public void setTimeToString(DateTime time)
    {
        var record = ReadCoinRecord();
        record.TimeText = RewardTime.Format(time);
        Settings.SetString(SaveKeys.MuenzenID, record.Format());
    }

    /// <summary>0 for a record of fewer than three fields, such as the menu's fallback "0%0".</summary>
    public int getExperience()
    {
        string text = Settings.GetString(SaveKeys.MuenzenID);
        return PackedText.PieceCount(text, '%') < 3 ? 0 : ReadCoinField(2, "the experience is not a whole number");
    }

    public void setExperience(int experience)
    {
        var record = ReadCoinRecord();
        record.Experience = experience;
        Settings.SetString(SaveKeys.MuenzenID, record.Format());
    }

    private int ReadCoinField(int index, string what)
    {
        string text = Settings.GetString(SaveKeys.MuenzenID);
        if (PackedText.TryField(text, '%', index, out var field) && PackedText.TryInt(field, out int value)) return value;
        warnings.Warn(Log, SaveKeys.MuenzenID, text, what);
        return 0;
    }

    private CoinRecord ReadCoinRecord()
    {
        string text = Settings.GetString(SaveKeys.MuenzenID);
        var problem = RecordChecks.CoinRecord(text);
        if (problem != null) warnings.Warn(Log, SaveKeys.MuenzenID, text, problem);
        return CoinRecord.Read(text);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
