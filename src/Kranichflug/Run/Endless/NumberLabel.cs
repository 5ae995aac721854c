using System.Globalization;
using Kranichflug.Platform.UI;

namespace Kranichflug.Run;

/// <summary>A label showing a whole number and a unit, rebuilt only when the number changes.</summary>
internal sealed class NumberLabel(Text? text, string unit = "")
{
    private long shown = long.MinValue;

    public void Show(long value)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.Content = value.ToString(CultureInfo.InvariantCulture) + unit;
    }
}
