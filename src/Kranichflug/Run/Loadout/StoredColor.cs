using Kranichflug.Platform.Storage;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Run.Loadout;

/// <summary>
/// Reads the stored plane colour for something that asks every frame: the code is parsed again
/// only when the stored text changed, so a steady frame makes no garbage. No stored colour at all
/// is the start colour that the intro writes.
/// </summary>
internal sealed class StoredColor
{
    private string? lastCode;
    private bool lastParsed;
    private Color lastColor;

    /// <summary>False when the stored code cannot be read; the caller keeps its colour.</summary>
    public bool TryRead(SettingsStore settings, out Color color)
    {
        string code = settings.GetString(SaveKeys.Colorcode);
        if (!ReferenceEquals(code, lastCode))
        {
            lastCode = code;
            lastParsed = ColorCode.TryParse(code.Length == 0 ? ColorCode.Default : code, out lastColor);
        }
        color = lastColor;
        return lastParsed;
    }
}
