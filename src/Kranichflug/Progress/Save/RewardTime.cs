using System.Globalization;

namespace Kranichflug.Progress.Save;

/// <summary>
/// The text form of the reward time in the coin record. It is written in the invariant culture, so
/// that a save string moved to a device with another culture still reads back the same moment.
/// </summary>
public static class RewardTime
{
    /// <summary>What an unreadable reward time counts as: long ago, so a waiting time is over.</summary>
    public static readonly DateTime LongAgo = DateTime.MinValue;

    /// <summary>General date-time form, for example 12/19/2026 08:15:00; it holds none of "%", "#", "|".</summary>
    public static string Format(DateTime time) => time.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the invariant form first, exactly as written: a loose invariant read would take a
    /// day-first text such as 01.02.2027 for 2 January. Records written by older versions in the
    /// device's culture come second, and any other readable form last.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out DateTime time) =>
        DateTime.TryParseExact(text, "G", CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
        || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    /// <summary>The reward time of a first start: the local time one day ago.</summary>
    public static string FirstStart() => Format(DateTime.Now.AddDays(-1));
}
