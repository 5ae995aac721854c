using Kranichflug.Platform.UI;

namespace Kranichflug.Run;

/// <summary>A label showing a whole number and a unit, written again only when the number changes, without a new string.</summary>
internal sealed class NumberLabel(Text? text, string unit = "")
{
    private long shown = long.MinValue;

    public void Show(long value)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.ShowNumber(value, unit);
    }
}
