using System.Globalization;

namespace Kranichflug.Platform.Storage;

/// <summary>
/// The text forms of setting types and values, shared by the settings file and the command line:
/// type names "int", "float", "string"; numbers in the invariant culture, floats round-trippable.
/// </summary>
public static class SettingValueText
{
    public const string IntName = "int";
    public const string FloatName = "float";
    public const string StringName = "string";

    public static string TypeName(SettingType type) => type switch
    {
        SettingType.Int => IntName,
        SettingType.Float => FloatName,
        _ => StringName,
    };

    public static bool TryParseType(string? name, out SettingType type)
    {
        switch (name)
        {
            case IntName: type = SettingType.Int; return true;
            case FloatName: type = SettingType.Float; return true;
            case StringName: type = SettingType.String; return true;
            default: type = default; return false;
        }
    }

    public static bool TryParse(SettingType type, string text, out SettingValue value)
    {
        value = default;
        switch (type)
        {
            case SettingType.Int:
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return false;
                value = SettingValue.Of(i);
                return true;
            case SettingType.Float:
                if (!TryParseFloat(text, out float f)) return false;
                value = SettingValue.Of(f);
                return true;
            default:
                value = SettingValue.Of(text);
                return true;
        }
    }

    /// <summary>A float in invariant text; out-of-range numbers are refused instead of becoming infinities.</summary>
    public static bool TryParseFloat(string text, out float value)
    {
        if (TryParseNonFinite(text, out value)) return true;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
    }

    /// <summary>"NaN", "Infinity" and "-Infinity": JSON has no number for them, so the file keeps them as strings.</summary>
    public static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    public static string Format(SettingValue value) => value.Type switch
    {
        SettingType.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        SettingType.Float => value.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => value.String ?? "",
    };
}
