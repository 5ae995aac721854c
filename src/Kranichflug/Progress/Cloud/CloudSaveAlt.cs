using System.Globalization;
using System.Text;
using Kranichflug.Platform.Scenes;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Progress.Cloud;

/// <summary>
/// An older save string that works on the settings store alone: the coins of "Muenzen" and the
/// star and finished keys of levels 1 to 1000.
/// </summary>
public sealed class CloudSaveAlt : Behaviour
{
    public const int Levels = SaveKeys.HighestStoredLevel;

    protected override void Create() => Runtime.Objects.KeepAcrossLoads(GameObject);

    protected override void FirstFrame()
    {
        Log.Debug(getSavedString());
        // Writing the string back creates every absent key with 0 and changes no value.
        loadFromString(getSavedString());
        int cloudObjects = FindAllWithTag(CloudSave.CloudTag).Length;
        Log.Info("SaveCloud objects: " + cloudObjects);
        if (cloudObjects > 1) Destroy(GameObject);
    }

    public string getSavedString()
    {
        var text = new StringBuilder(16 + Levels * 5);
        text.Append(Settings.GetInt(SaveKeys.Muenzen).ToString(CultureInfo.InvariantCulture)).Append('|');
        for (int level = 1; level <= Levels; level++)
        {
            for (int k = 1; k <= 4; k++) text.Append(Settings.GetInt(SaveKeys.Level(level, k)).ToString(CultureInfo.InvariantCulture));
            text.Append('|');
        }
        return text.ToString();
    }

    /// <summary>Checked as a whole first, like the main save string: a malformed text changes nothing.</summary>
    public void loadFromString(string saveData)
    {
        if (string.IsNullOrEmpty(saveData)) return;
        var pieces = saveData.Split('|');
        var problem = ProblemOf(pieces);
        if (problem != null)
        {
            Log.Warning($"CloudSaveAlt: save string not loaded, {problem}.");
            return;
        }
        Settings.SetInt(SaveKeys.Muenzen, int.Parse(pieces[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        for (int level = 1; level <= Levels; level++)
            for (int k = 1; k <= 4; k++)
                Settings.SetInt(SaveKeys.Level(level, k), pieces[level][k - 1] - '0');
    }

    private static string? ProblemOf(string[] pieces)
    {
        if (pieces.Length < Levels + 1) return $"it has {pieces.Length - 1} level groups instead of {Levels}";
        if (!int.TryParse(pieces[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) return "its coins are not a whole number";
        for (int level = 1; level <= Levels; level++)
        {
            // A stored value of two digits makes its group longer; read digit by digit it would spill into the next keys.
            var group = pieces[level].AsSpan();
            if (group.Length != 4 || group.ContainsAnyExceptInRange('0', '9')) return $"the group of level {level} is not four digits";
        }
        return null;
    }
}
