/*
 * Turns the stored UTF-8 JSON back into typed values. Parse owns the document, ReadStore walks the
 * top-level object, and TryReadEntry judges one entry. A bad entry comes back as false, which
 * ReadStore turns into an exception naming its key. The caller therefore gets a complete
 * dictionary or none.
 */
using System.Text.Json;

namespace Kranichflug.Platform.Storage;

/// <summary>
/// Reads the JSON text of the store. Anything but the exact shape the writer produces (an object of
/// {"type", "value"} entries with values of their type) is refused as a whole with
/// <see cref="InvalidDataException"/>, so a damaged file is never half loaded.
/// </summary>
public static class SettingsJsonReader
{
    public static Dictionary<string, SettingValue> Parse(ReadOnlyMemory<byte> utf8)
    {
        try
        {
            // Disposing the document on return is harmless: the result holds only numbers and
            // strings already taken out of it.
            using var document = JsonDocument.Parse(utf8);
            return ReadStore(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not valid JSON: " + e.Message, e);
        }
    }

    private static Dictionary<string, SettingValue> ReadStore(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not a JSON object");
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        foreach (var entry in root.EnumerateObject())
        {
            if (!TryReadEntry(entry.Value, out var value))
                throw new InvalidDataException($"the entry \"{entry.Name}\" is not a {{\"type\", \"value\"}} pair of int, float or string");
            // The indexer lets a repeated key overwrite the earlier entry, where Add would throw.
            values[entry.Name] = value;
        }
        return values;
    }

    private static bool TryReadEntry(JsonElement entry, out SettingValue value)
    {
        value = default;
        // The kind tests come first because TryGetProperty and GetString throw on an element of
        // the wrong kind.
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("type", out var typeElement)
            || typeElement.ValueKind != JsonValueKind.String
            || !SettingValueText.TryParseType(typeElement.GetString(), out var type)
            || !entry.TryGetProperty("value", out var element))
            return false;

        switch (type)
        {
            // TryGetInt32 fails on 1.5 and on 2147483648, so both fall through to the refusal.
            case SettingType.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = SettingValue.Of(i);
                return true;
            // A number beyond the float range, such as 1e39, can come out as infinity, hence the
            // finite test.
            case SettingType.Float when element.ValueKind == JsonValueKind.Number
                                        && element.TryGetSingle(out float f) && float.IsFinite(f):
                value = SettingValue.Of(f);
                return true;
            // JSON has no number for NaN or the infinities, so they arrive as strings.
            case SettingType.Float when element.ValueKind == JsonValueKind.String
                                        && SettingValueText.TryParseNonFinite(element.GetString(), out float g):
                value = SettingValue.Of(g);
                return true;
            case SettingType.String when element.ValueKind == JsonValueKind.String:
                value = SettingValue.Of(element.GetString()!);
                return true;
            default:
                return false;
        }
    }
}
