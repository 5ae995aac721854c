using System.Globalization;

namespace Kranichflug.Progress.Save;

/// <summary>
/// The coin record "coins%reward time%experience" read leniently for a writer: every field that can
/// still be read is kept; a missing or unreadable one takes its default (coins 0, experience 0,
/// the reward time "long ago").
/// </summary>
internal struct CoinRecord
{
    public int Coins;
    public string TimeText;
    public int Experience;

    public static CoinRecord FirstStart() => new() { Coins = 0, TimeText = RewardTime.FirstStart(), Experience = 0 };

    public static CoinRecord Read(string text)
    {
        var record = new CoinRecord { TimeText = RewardTime.Format(RewardTime.LongAgo) };
        if (PackedText.TryField(text, '%', 0, out var coins)) PackedText.TryInt(coins, out record.Coins);
        if (PackedText.TryField(text, '%', 1, out var time) && RewardTime.TryParse(time, out var moment))
            record.TimeText = RewardTime.Format(moment);
        if (PackedText.TryField(text, '%', 2, out var experience)) PackedText.TryInt(experience, out record.Experience);
        return record;
    }

    public readonly string Format() =>
        string.Concat(Coins.ToString(CultureInfo.InvariantCulture), "%", TimeText, "%", Experience.ToString(CultureInfo.InvariantCulture));
}
