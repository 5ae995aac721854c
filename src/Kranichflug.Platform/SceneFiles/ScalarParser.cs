/*
 * Converts YAML nodes into the plain value types a field can have, without throwing on bad input.
 * TryParse picks the branch for the type, and Store gives most branches the same ending: the value
 * or null, plus a phrase that callers put into their "must be ..." message. The number helpers are
 * shared, so elements of vectors and colours follow the same rules as single floats. The class
 * keeps no state.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// Plain values of fields: texts, numbers, truth values, enum names, vectors and colours.
/// Numbers are read the same way in every culture.
/// </summary>
internal static class ScalarParser
{
    /// <summary>
    /// This list and the branches of TryParse must stay in step: a type accepted here without a
    /// branch there ends in the ArgumentException.
    /// </summary>
    public static bool Handles(Type type) =>
        type == typeof(string) || type == typeof(int) || type == typeof(float) || type == typeof(double) ||
        type == typeof(bool) || type.IsEnum || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Color);

    /// <summary>Reads a value of one of the types <see cref="Handles"/> accepts; on failure, says what was expected.</summary>
    public static bool TryParse(YamlNode node, Type type, out object? value, out string expected)
    {
        value = null;
        expected = "";
        string? text = YamlNodes.Text(node);
        // A YAML null gives a null value, and the result depends only on the node having a text,
        // so callers that need a value must test both, as ObjectReader.Parse does.
        if (type == typeof(string))
        {
            value = YamlNodes.IsNull(node) ? null : text;
            expected = "a text";
            return text != null;
        }
        // Arguments are evaluated from left to right, so the Try call has filled the out variable
        // before it is passed on as the second argument. The branches below rely on the same
        // order.
        if (type == typeof(int)) return Store(TryInt(text, out int i), i, "a whole number", out value, out expected);
        if (type == typeof(float)) return Store(TryFloat(text, out float f), f, "a number", out value, out expected);
        if (type == typeof(double))
            return Store(double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d), d, "a number", out value, out expected);
        if (type == typeof(bool)) return Store(TryBool(text, out bool b), b, "true or false", out value, out expected);
        if (type.IsEnum) return TryEnum(text, type, out value, out expected);
        if (type == typeof(Vector2))
        {
            // The numbers may be read only on success, since after a failure the array can be
            // empty and n[0] would throw.
            bool ok = TryNumbers(node, 2, 2, out var n);
            return Store(ok, ok ? new Vector2(n[0], n[1]) : default, "a list [x, y]", out value, out expected);
        }
        if (type == typeof(Vector3))
            return Store(TryVector3(node, 0f, out var v3), v3, "a list [x, y] or [x, y, z]", out value, out expected);
        if (type == typeof(Color)) return Store(TryColor(node, out var c), c, "a colour in quotes (\"#RRGGBB\" or \"#RRGGBBAA\") or [r, g, b(, a)] from 0 to 1", out value, out expected);
        throw new ArgumentException($"no scalar reader for {type}");
    }

    /// <summary>
    /// Only digits with an optional leading sign pass: "-5" is read, while "1.0", "1,000", " 5" and
    /// 2147483648 (one above the int maximum) are refused. A null text is refused too.
    /// </summary>
    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>NaN, the infinities and numbers beyond float range (which read as infinite) are refused: a body there never comes back.</summary>
    public static bool TryFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Just these six spellings count; "yes", "on" or "tRUE" fail. The value is false both for a
    /// written false and for a failure, so the result has to be checked.
    /// </summary>
    public static bool TryBool(string? text, out bool value)
    {
        value = text is "true" or "True" or "TRUE";
        return value || text is "false" or "False" or "FALSE";
    }

    /// <summary>[x, y] (z taken from <paramref name="defaultZ"/>), [x, y, z], or one number for all three.</summary>
    public static bool TryVector3(YamlNode node, float defaultZ, out Vector3 value)
    {
        value = default;
        // A single number ignores defaultZ: 2 gives (2, 2, 2). A scalar that is no number falls
        // through to TryNumbers, which refuses it because it is not a list.
        if (node is YamlScalarNode && TryFloat(YamlNodes.Text(node), out float all))
        {
            value = new Vector3(all);
            return true;
        }
        if (!TryNumbers(node, 2, 3, out var n)) return false;
        value = new Vector3(n[0], n[1], n.Length == 3 ? n[2] : defaultZ);
        return true;
    }

    /// <summary>
    /// Both bounds are inclusive. One bad element fails the whole list and leaves the array partly
    /// filled, so it is valid only when the result is true.
    /// </summary>
    private static bool TryNumbers(YamlNode node, int min, int max, out float[] numbers)
    {
        numbers = Array.Empty<float>();
        if (node is not YamlSequenceNode list || list.Children.Count < min || list.Children.Count > max) return false;
        numbers = new float[list.Children.Count];
        for (int i = 0; i < numbers.Length; i++)
            if (!TryFloat(YamlNodes.Text(list.Children[i]), out numbers[i])) return false;
        return true;
    }

    private static bool TryColor(YamlNode node, out Color color)
    {
        color = default;
        string? text = YamlNodes.Text(node);
        // The length test leaves exactly six or eight characters after the "#", and the hex style
        // allows neither sign nor spaces. In YAML an unquoted "#" after a space starts a comment,
        // which is why the expected text asks for quotes.
        if (text != null && text.StartsWith('#') && (text.Length == 7 || text.Length == 9) &&
            uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint hex))
        {
            // Six digits are moved up one byte and given full alpha, so both forms split alike:
            // "#FF8000" becomes FF8000FF, that is 255, 128, 0, 255.
            if (text.Length == 7) hex = hex << 8 | 0xFF;
            // The int casts select the Color constructor that takes 0 to 255; the list form below
            // uses the float one, which takes 0 to 1.
            color = new Color((int)(hex >> 24), (int)(hex >> 16 & 0xFF), (int)(hex >> 8 & 0xFF), (int)(hex & 0xFF));
            return true;
        }
        if (!TryNumbers(node, 3, 4, out var n) || Array.Exists(n, x => x < 0f || x > 1f)) return false;
        color = new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
        return true;
    }

    /// <summary>Enum values by name only; flags may list several names separated by commas.</summary>
    private static bool TryEnum(string? text, Type type, out object? value, out string expected)
    {
        value = null;
        expected = $"one of {string.Join(", ", Enum.GetNames(type))}";
        if (string.IsNullOrWhiteSpace(text)) return false;
        // Each part is checked by name first, because Enum.Parse would also accept a number such
        // as "1". The match is case-sensitive, and an empty part, as in "A,,B", fails.
        foreach (var part in text.Split(','))
            if (!Enum.IsDefined(type, part.Trim())) return false;
        value = Enum.Parse(type, text);
        return true;
    }

    private static bool Store<T>(bool ok, T parsed, string what, out object? value, out string expected)
    {
        value = ok ? parsed : null;
        expected = what;
        return ok;
    }
}
