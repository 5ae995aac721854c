/*
 * Works on the ownership and skill records and on the per-level star keys. A change to a record
 * reads the whole text, alters one entry and writes the whole text back, because each record lives
 * under a single settings key. Single lookups parse just the entry they need and warn if it cannot
 * be read.
 */
using Kranichflug.Progress.Keys;

namespace Kranichflug.Progress.Save;

/// <summary>Ownership slots, skill steps and stars.</summary>
public sealed partial class LocalSave
{
    public void resetBuyID() => Settings.SetString(SaveKeys.BuyID, OwnershipRecord.FirstStart);

    /// <summary>
    /// Only ever sets a slot to owned; taking ownership away is left to resetBuyID, which clears
    /// all slots at once.
    /// </summary>
    public void setBuyID(int id)
    {
        if (!InRange(id, buyIDAnzahl, "buy slot")) return;
        var owned = ReadOwnership();
        owned[id] = true;
        Settings.SetString(SaveKeys.BuyID, OwnershipRecord.Format(owned));
    }

    public bool checkIsBought(int buyID)
    {
        string text = Settings.GetString(SaveKeys.BuyID);
        // The answer is null both for a slot outside 0 to 100 and for a piece other than "0" or
        // "1"; either way the caller is told "not bought".
        var owned = OwnershipRecord.IsOwned(text, buyID);
        if (owned == null) warnings.Warn(Log, SaveKeys.BuyID, text, "a slot asked for is not 0 or 1");
        return owned == true;
    }

    public int getSkillWert(int flugzeugnummer, int skillNr)
    {
        string text = Settings.GetString(SaveKeys.SkillID);
        var value = SkillRecord.Value(text, flugzeugnummer, skillNr);
        if (value == null) warnings.Warn(Log, SaveKeys.SkillID, text, "a skill value asked for is not a whole number");
        return value ?? 0;
    }

    /// <summary>The plane's group split at "?": its three values and an empty last piece.</summary>
    public string[] getSkills(int flugzeugNr)
    {
        int plane = Math.Clamp(flugzeugNr, 0, flugzeugAnzahl);
        // Called for its log entry alone; the clamp has already chosen a valid plane, so 60 reads
        // group 50 and -1 reads group 0.
        if (plane != flugzeugNr) InRange(flugzeugNr, flugzeugAnzahl, "plane");
        return SkillRecord.Group(ReadSkills(), plane);
    }

    /// <summary>Raises one skill value by 1; the record keeps its 51 groups.</summary>
    public void setSkillID(int flugzeugnummer, int skillNr)
    {
        // Both indexes are checked before the record is read, since they go straight into the
        // array below.
        if (!InRange(flugzeugnummer, flugzeugAnzahl, "plane") || !InRange(skillNr, SkillRecord.Skills - 1, "skill")) return;
        var values = ReadSkills();
        values[flugzeugnummer, skillNr]++;
        Settings.SetString(SaveKeys.SkillID, SkillRecord.Format(values));
    }

    public void resetSkillID()
    {
        Settings.SetString(SaveKeys.SkillID, SkillRecord.FirstStart);
        // The selected steps go with the values they were chosen from; a deleted key reads as 0.
        foreach (var key in SaveKeys.ActualSkillNr) Settings.DeleteKey(key);
    }

    /// <summary>Stars 1 to 3 of levels 1 to 100 whose key is exactly 1; finished flags do not count.</summary>
    public int getSterne()
    {
        int stars = 0;
        for (int level = 1; level <= levelAnzahl; level++)
            for (int k = 1; k <= 3; k++)
                if (Settings.GetInt(SaveKeys.Level(level, k)) == 1) stars++;
        return stars;
    }

    /// <summary>
    /// Takes the level as text and checks no range, so a level above 100 is answered here though
    /// getSterne does not count it.
    /// </summary>
    public bool checkSternGesammelt(string levelNr, int sternenNr) => Settings.GetInt(SaveKeys.Level(levelNr, sternenNr)) == 1;

    /// <summary>
    /// The strict check only decides about the warning; the lenient read runs regardless, so the
    /// next write stores a well-formed record.
    /// </summary>
    private bool[] ReadOwnership()
    {
        string text = Settings.GetString(SaveKeys.BuyID);
        var problem = RecordChecks.Ownership(text);
        if (problem != null) warnings.Warn(Log, SaveKeys.BuyID, text, problem);
        return OwnershipRecord.Read(text);
    }

    private int[,] ReadSkills()
    {
        string text = Settings.GetString(SaveKeys.SkillID);
        var problem = RecordChecks.Skills(text);
        if (problem != null) warnings.Warn(Log, SaveKeys.SkillID, text, problem);
        return SkillRecord.Read(text);
    }

    /// <summary>
    /// The highest index is inclusive, which is why callers pass 100 for 101 slots and 50 for 51
    /// planes.
    /// </summary>
    private bool InRange(int index, int highest, string what)
    {
        if (index >= 0 && index <= highest) return true;
        Log.Warning($"LocalSave: {what} {index} is outside 0 to {highest}; nothing changed.");
        return false;
    }
}
