using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Platform.Storage;

/// <summary>
/// Reads the settings of our own (volumes, display, bindings). A value of the wrong type or out of
/// range is ignored with one warning and the default is used; the stored value is left alone.
/// </summary>
public sealed class OwnSettings(SettingsStore store, Log log)
{
    public SettingsStore Store => store;

    /// <summary>An int from min to max.</summary>
    public int ReadInt(string key, int min, int max, int defaultValue)
    {
        if (!store.All.TryGetValue(key, out var value)) return defaultValue;
        if (value.Type == SettingType.Int && value.Int >= min && value.Int <= max) return value.Int;
        return Refuse(key, value, $"an int from {min} to {max}", defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture), defaultValue);
    }

    public bool ReadFlag(string key, bool defaultValue) => ReadInt(key, 0, 1, defaultValue ? 1 : 0) == 1;

    public void WriteFlag(string key, bool value) => store.SetInt(key, value ? 1 : 0);

    /// <summary>A string the check accepts; null from the check refuses it.</summary>
    public T ReadString<T>(string key, Func<string, T?> parse, string expected, T defaultValue, string defaultText) where T : class
    {
        if (!store.All.TryGetValue(key, out var value)) return defaultValue;
        if (value.Type == SettingType.String && parse(value.String ?? "") is { } parsed) return parsed;
        return Refuse(key, value, expected, defaultText, defaultValue);
    }

    private T Refuse<T>(string key, SettingValue value, string expected, string defaultText, T defaultValue)
    {
        log.Warning($"Settings: \"{key}\" holds the {SettingValueText.TypeName(value.Type)} \"{SettingValueText.Format(value)}\", not {expected}; the default {defaultText} is used.");
        return defaultValue;
    }
}
