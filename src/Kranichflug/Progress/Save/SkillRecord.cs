using System.Globalization;
using System.Text;

namespace Kranichflug.Progress.Save;

/// <summary>The skill record: for planes 0 to 50 a group of three values, each followed by "?", the group by "%".</summary>
internal static class SkillRecord
{
    public const int Planes = 51;
    public const int Skills = 3;

    /// <summary>Every step 0: "0?0?0?%" 51 times.</summary>
    public static readonly string FirstStart = string.Concat(Enumerable.Repeat("0?0?0?%", Planes));

    /// <summary>The value of one skill of one plane; null when it cannot be read.</summary>
    public static int? Value(ReadOnlySpan<char> text, int plane, int skill)
    {
        if (plane is < 0 or >= Planes || skill is < 0 or >= Skills) return null;
        if (!PackedText.TryField(text, '%', plane, out var group) || !PackedText.TryField(group, '?', skill, out var value)) return null;
        return PackedText.TryInt(value, out int number) ? number : null;
    }

    /// <summary>Every value that can still be read; the others are 0.</summary>
    public static int[,] Read(string text)
    {
        var values = new int[Planes, Skills];
        for (int plane = 0; plane < Planes; plane++)
            for (int skill = 0; skill < Skills; skill++)
                values[plane, skill] = Value(text, plane, skill) ?? 0;
        return values;
    }

    public static string Format(int[,] values)
    {
        var text = new StringBuilder(Planes * 8);
        for (int plane = 0; plane < Planes; plane++)
        {
            for (int skill = 0; skill < Skills; skill++) text.Append(values[plane, skill].ToString(CultureInfo.InvariantCulture)).Append('?');
            text.Append('%');
        }
        return text.ToString();
    }

    /// <summary>One plane's group split at "?": three values and an empty last piece.</summary>
    public static string[] Group(int[,] values, int plane)
    {
        var pieces = new string[Skills + 1];
        for (int skill = 0; skill < Skills; skill++) pieces[skill] = values[plane, skill].ToString(CultureInfo.InvariantCulture);
        pieces[Skills] = "";
        return pieces;
    }
}
