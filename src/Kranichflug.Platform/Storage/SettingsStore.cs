namespace Kranichflug.Platform.Storage;

public enum SettingType { Int, Float, String }

/// <summary>One stored value: a 32-bit int, a 32-bit float or a string.</summary>
public readonly record struct SettingValue(SettingType Type, int Int, float Float, string? String)
{
    public static SettingValue Of(int v) => new(SettingType.Int, v, 0f, null);
    public static SettingValue Of(float v) => new(SettingType.Float, 0, v, null);
    public static SettingValue Of(string v) => new(SettingType.String, 0, 0f, v);
}

/// <summary>
/// The persistent key-value store. Reads never fail: a missing key or a key of another type gives
/// the default. The engine writes it to disk at the end of every frame in which it changed.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);

    /// <summary>Where the store is kept between runs; null keeps it in memory only.</summary>
    public ISettingsPersistence? Persistence { get; set; }

    public bool IsDirty { get; private set; }
    public IReadOnlyDictionary<string, SettingValue> All => values;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Type == SettingType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Type == SettingType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Type == SettingType.String ? v.String ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));
    public void SetString(string key, string value) => Set(key, SettingValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    /// <summary>Replaces the whole content, as read from disk; not a change to write back.</summary>
    public void Replace(IEnumerable<KeyValuePair<string, SettingValue>> content)
    {
        values.Clear();
        foreach (var (k, v) in content) values[k] = v;
        IsDirty = false;
    }

    /// <summary>Writes the store if it changed since the last write; a failed write leaves it dirty to retry.</summary>
    public void Save()
    {
        if (!IsDirty) return;
        if (Persistence != null && !Persistence.Write(values)) return;
        IsDirty = false;
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        IsDirty = true;
    }
}

/// <summary>Keeps the settings store between runs.</summary>
public interface ISettingsPersistence
{
    /// <summary>Writes the whole store; false when the write failed and the last good copy is still in place.</summary>
    bool Write(IReadOnlyDictionary<string, SettingValue> values);
}
