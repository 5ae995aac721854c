using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Kranichflug.Platform.Storage;

/// <summary>
/// Turns the store into its JSON text: one object mapping each key, in ordinal order, to
/// {"type": …, "value": …}. The buffers are kept, because the game writes whenever the store changed.
/// </summary>
public sealed class SettingsJsonWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new(4096);
    private readonly List<string> keys = new();
    private readonly Utf8JsonWriter writer;

    public SettingsJsonWriter()
    {
        // Relaxed escaping keeps umlauts readable in the file; the output is never embedded in HTML.
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
    }

    /// <summary>The UTF-8 text, valid until the next call.</summary>
    public ReadOnlyMemory<byte> Serialize(IReadOnlyDictionary<string, SettingValue> values)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        keys.Clear();
        foreach (var pair in values) keys.Add(pair.Key);
        keys.Sort(StringComparer.Ordinal);

        writer.WriteStartObject();
        foreach (string key in keys)
        {
            var value = values[key];
            writer.WriteStartObject(key);
            writer.WriteString("type", SettingValueText.TypeName(value.Type));
            WriteValue(value);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.Flush();
        return buffer.WrittenMemory;
    }

    private void WriteValue(SettingValue value)
    {
        switch (value.Type)
        {
            case SettingType.Int:
                writer.WriteNumber("value", value.Int);
                break;
            case SettingType.Float when float.IsFinite(value.Float):
                // Shortest round-trip form, invariant; -0 stays -0.
                writer.WriteNumber("value", value.Float);
                break;
            case SettingType.Float:
                writer.WriteString("value", SettingValueText.Format(value));
                break;
            default:
                writer.WriteString("value", value.String ?? "");
                break;
        }
    }
}
