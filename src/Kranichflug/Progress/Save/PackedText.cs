using System.Globalization;

namespace Kranichflug.Progress.Save;

/// <summary>Reads fields of the packed record texts without cutting them into new strings.</summary>
internal static class PackedText
{
    /// <summary>Field <paramref name="index"/> of the text split at <paramref name="separator"/>; false when there are fewer fields.</summary>
    public static bool TryField(ReadOnlySpan<char> text, char separator, int index, out ReadOnlySpan<char> field)
    {
        for (int i = 0; i < index; i++)
        {
            int at = text.IndexOf(separator);
            if (at < 0)
            {
                field = default;
                return false;
            }
            text = text[(at + 1)..];
        }
        int end = text.IndexOf(separator);
        field = end < 0 ? text : text[..end];
        return true;
    }

    /// <summary>The number of pieces a split at the separator gives (an empty text gives one).</summary>
    public static int PieceCount(ReadOnlySpan<char> text, char separator) => text.Count(separator) + 1;

    /// <summary>A decimal 32-bit integer with an optional sign, nothing else around it.</summary>
    public static bool TryInt(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public static bool IsInt(ReadOnlySpan<char> text) => TryInt(text, out _);

    public static string Quote(ReadOnlySpan<char> text) => text.Length <= 40 ? $"\"{text}\"" : $"\"{text[..40]}…\"";
}
