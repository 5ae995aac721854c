using System.Globalization;

namespace Kranichflug.Run.Loadout;

/// <summary>
/// The plane colour as stored: red, green, blue and alpha as decimal bytes joined by ",", for
/// example "119,47,0,255". Parts after the fourth are ignored.
/// </summary>
public static class ColorCode
{
    public const string Default = "119,47,0,255";

    /// <summary>False, with the colour untouched, for a code of fewer than four byte values.</summary>
    public static bool TryParse(ReadOnlySpan<char> code, out Color color)
    {
        color = default;
        Span<byte> parts = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
        {
            int comma = code.IndexOf(',');
            var part = comma < 0 ? code : code[..comma];
            if (!byte.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out parts[i])) return false;
            if (comma < 0 && i < 3) return false;
            code = comma < 0 ? ReadOnlySpan<char>.Empty : code[(comma + 1)..];
        }
        color = new Color(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    public static string Format(Color color) => string.Create(CultureInfo.InvariantCulture, $"{color.R},{color.G},{color.B},{color.A}");
}
