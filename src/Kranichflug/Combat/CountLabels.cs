using System.Globalization;

namespace Kranichflug.Combat;

/// <summary>
/// Decimal texts of the small counts that change during a run (coins, "+N" experience), made once,
/// so counters and floating texts show a new number without building a string.
/// </summary>
public static class CountLabels
{
    private const int Cached = 1000;
    private static readonly string[] Plain = Build("");
    private static readonly string[] Plus = Build("+");

    public static string Decimal(int value) =>
        (uint)value < Cached ? Plain[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"+" followed by the amount.</summary>
    public static string WithPlus(int value) =>
        (uint)value < Cached ? Plus[value] : "+" + value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build(string prefix)
    {
        var texts = new string[Cached];
        for (int i = 0; i < Cached; i++) texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
