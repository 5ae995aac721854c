/*
 * Tests the separator count first and the contents second, stopping at the first problem found.
 * LocalSave uses the result in two ways: to word a warning before it reads a record leniently, and
 * to decide whether a stored text can enter the save string unchanged or must be rebuilt.
 */
namespace Kranichflug.Progress.Save;

/// <summary>
/// Checks that a record text has exactly the form the save store writes. Each check returns null
/// for a well-formed text and otherwise says what is wrong.
/// </summary>
internal static class RecordChecks
{
    public static string? CoinRecord(ReadOnlySpan<char> text)
    {
        int fields = PackedText.PieceCount(text, '%');
        if (fields != 3) return $"the coin record has {fields} fields instead of 3";
        // The results of TryField can be ignored here because the count above has established that
        // fields 0 to 2 exist.
        PackedText.TryField(text, '%', 0, out var coins);
        if (!PackedText.IsInt(coins)) return $"the coins {PackedText.Quote(coins)} are not a whole number";
        PackedText.TryField(text, '%', 1, out var time);
        if (!RewardTime.TryParse(time, out _)) return $"the reward time {PackedText.Quote(time)} is not a date and time";
        PackedText.TryField(text, '%', 2, out var experience);
        if (!PackedText.IsInt(experience)) return $"the experience {PackedText.Quote(experience)} is not a whole number";
        return null;
    }

    public static string? Ownership(ReadOnlySpan<char> text)
    {
        // Every slot ends in "%", so a split leaves one empty piece at the end: 101 slots give 102
        // pieces.
        int pieces = PackedText.PieceCount(text, '%');
        if (pieces != OwnershipRecord.Slots + 1 || !text.EndsWith("%"))
            return $"the ownership record has {pieces - 1} slots instead of {OwnershipRecord.Slots}";
        int slot = 0;
        // Cutting the last "%" keeps that empty piece out of the loop. The ranges still fit the
        // full text, as both start at the same character.
        foreach (var range in text[..^1].Split('%'))
        {
            var piece = text[range];
            if (piece is not "0" and not "1") return $"ownership slot {slot} is {PackedText.Quote(piece)}, not 0 or 1";
            slot++;
        }
        return null;
    }

    public static string? Skills(ReadOnlySpan<char> text)
    {
        int pieces = PackedText.PieceCount(text, '%');
        if (pieces != SkillRecord.Planes + 1 || !text.EndsWith("%"))
            return $"the skill record has {pieces - 1} plane groups instead of {SkillRecord.Planes}";
        int plane = 0;
        foreach (var range in text[..^1].Split('%'))
        {
            var group = text[range];
            // Same pattern one level down: "1?0?2?" splits into four pieces, the last one empty.
            if (PackedText.PieceCount(group, '?') != SkillRecord.Skills + 1 || !group.EndsWith("?"))
                return $"skill group {plane} {PackedText.Quote(group)} does not hold three values";
            foreach (var value in group[..^1].Split('?'))
                if (!PackedText.IsInt(group[value])) return $"skill group {plane} {PackedText.Quote(group)} holds a value that is not a whole number";
            plane++;
        }
        return null;
    }
}
