using Kranichflug.Progress.Keys;

namespace Kranichflug.Progress.Save;

/// <summary>The whole progress as one text, for the cloud copy and the local copy "SaveString".</summary>
public sealed partial class LocalSave
{
    private Action<string, int>? levelWarning;

    /// <summary>Builds the save string from the current keys. A malformed record goes out as what can still be read of it.</summary>
    public string getSavedString()
    {
        string saveData = SaveStringText.Build(CheckedRecord(SaveKeys.MuenzenID), CheckedRecord(SaveKeys.BuyID), CheckedRecord(SaveKeys.SkillID),
            Settings, levelWarning ??= WarnLevelOutOfRange);
        Log.Debug(saveData);
        return saveData;
    }

    /// <summary>
    /// Writes a save string back into the keys. The whole text is checked first: one that is not
    /// well-formed changes nothing and is only reported. An empty text does nothing.
    /// </summary>
    /// <returns>Whether the keys now hold the text.</returns>
    public bool loadFromString(string saveData)
    {
        if (string.IsNullOrEmpty(saveData)) return false;
        var problem = SaveStringText.Check(saveData, out var parts);
        if (problem != null)
        {
            Log.Warning($"LocalSave: save string not loaded, {problem}; local progress is unchanged.");
            return false;
        }
        Settings.SetString(SaveKeys.MuenzenID, parts.CoinRecord);
        Settings.SetString(SaveKeys.BuyID, parts.Ownership);
        Runtime.Objects.FindFirst<IExperienceRefresh>()?.setExperienceFromSaveString();
        Settings.SetString(SaveKeys.SkillID, parts.Skills);
        SaveStringText.WriteLevels(saveData, parts, Settings);
        Log.Debug("Loaded: " + saveData);
        return true;
    }

    /// <summary>The record's text when well-formed (the usual case, nothing rebuilt), else its readable fields rewritten.</summary>
    private string CheckedRecord(string key)
    {
        string text = Settings.GetString(key);
        return key switch
        {
            SaveKeys.MuenzenID => RecordChecks.CoinRecord(text) == null ? text : ReadCoinRecord().Format(),
            SaveKeys.BuyID => RecordChecks.Ownership(text) == null ? text : OwnershipRecord.Format(ReadOwnership()),
            _ => RecordChecks.Skills(text) == null ? text : SkillRecord.Format(ReadSkills()),
        };
    }

    private void WarnLevelOutOfRange(string key, int value) =>
        Log.Warning($"LocalSave: level key \"{key}\" holds {Decimal(value)}, which is not one digit; saved as 0.");
}
