using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Progress.Save;

/// <summary>
/// Warns about a malformed stored record once per text, so a reader called every frame does not
/// flood the log; a different malformed text warns again.
/// </summary>
internal sealed class RecordWarnings
{
    private readonly Dictionary<string, string> warnedText = new(StringComparer.Ordinal);

    public void Warn(Log log, string key, string text, string what)
    {
        if (warnedText.TryGetValue(key, out var last) && last == text) return;
        warnedText[key] = text;
        log.Warning($"LocalSave: \"{key}\" is malformed ({what}): {PackedText.Quote(text)}");
    }
}
