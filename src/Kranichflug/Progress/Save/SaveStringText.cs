using System.Text;
using Kranichflug.Platform.Storage;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Progress.Save;

/// <summary>
/// The save string: "MuenzenID#BuyID#SkillID|" and then, for levels 1 to 100, the digits of the
/// keys level+1 to level+4 followed by "|".
/// </summary>
internal static class SaveStringText
{
    public const int Levels = 100;
    public const int GroupLength = 4;

    /// <summary>The three records of a checked save string and where its level groups begin.</summary>
    public readonly record struct Parts(string CoinRecord, string Ownership, string Skills, int LevelsStart);

    /// <summary>Level groups are one digit per key; a stored value outside 0 to 9 is given to <paramref name="outOfRange"/> and saved as 0.</summary>
    public static string Build(string coinRecord, string ownership, string skills, SettingsStore settings, Action<string, int> outOfRange)
    {
        var text = new StringBuilder(coinRecord.Length + ownership.Length + skills.Length + 3 + Levels * (GroupLength + 1));
        text.Append(coinRecord).Append('#').Append(ownership).Append('#').Append(skills).Append('|');
        for (int level = 1; level <= Levels; level++)
        {
            for (int k = 1; k <= GroupLength; k++)
            {
                string key = SaveKeys.Level(level, k);
                int value = settings.GetInt(key);
                if (value is < 0 or > 9)
                {
                    outOfRange(key, value);
                    value = 0;
                }
                text.Append((char)('0' + value));
            }
            text.Append('|');
        }
        return text.ToString();
    }

    /// <summary>Null when the whole save string is well-formed (then <paramref name="parts"/> is filled), else what is wrong.</summary>
    public static string? Check(string saveData, out Parts parts)
    {
        parts = default;
        int pieces = PackedText.PieceCount(saveData, '|');
        if (pieces != Levels + 2 || !saveData.EndsWith('|')) return $"it has {Math.Max(0, pieces - 2)} level groups instead of {Levels}";
        int headLength = saveData.IndexOf('|');
        var head = saveData.AsSpan(0, headLength);
        int records = PackedText.PieceCount(head, '#');
        if (records != 3) return $"its head has {records} records instead of 3";
        var problem = CheckLevelGroups(saveData.AsSpan(headLength + 1, saveData.Length - headLength - 2));
        if (problem != null) return problem;
        PackedText.TryField(head, '#', 0, out var coin);
        PackedText.TryField(head, '#', 1, out var ownership);
        PackedText.TryField(head, '#', 2, out var skills);
        problem = RecordChecks.CoinRecord(coin) ?? RecordChecks.Ownership(ownership) ?? RecordChecks.Skills(skills);
        if (problem != null) return problem;
        parts = new Parts(coin.ToString(), ownership.ToString(), skills.ToString(), headLength + 1);
        return null;
    }

    /// <summary>Writes the per-level keys of a checked save string.</summary>
    public static void WriteLevels(string saveData, Parts parts, SettingsStore settings)
    {
        int at = parts.LevelsStart;
        for (int level = 1; level <= Levels; level++, at++)
            for (int k = 1; k <= GroupLength; k++, at++)
                settings.SetInt(SaveKeys.Level(level, k), saveData[at] - '0');
    }

    private static string? CheckLevelGroups(ReadOnlySpan<char> groups)
    {
        int level = 1;
        foreach (var range in groups.Split('|'))
        {
            var group = groups[range];
            if (group.Length != GroupLength || group.ContainsAnyExceptInRange('0', '9'))
                return $"the group of level {level} is {PackedText.Quote(group)}, not four digits";
            level++;
        }
        return null;
    }
}
