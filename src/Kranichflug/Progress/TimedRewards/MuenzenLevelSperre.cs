using System.Collections;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Timing;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;

namespace Kranichflug.Progress.TimedRewards;

/// <summary>
/// Locks the coin level until its waiting time has passed since the reward time, counted against
/// network time, and shows the time that is left.
/// </summary>
public sealed class MuenzenLevelSperre : Behaviour
{
    public int minTimePast = 28800;
    internal TimeSpan minTimePastSpan;
    internal string dateTimeFromString = "";
    internal DateTime dateTime;
    public Text? timeAnzeige;
    public Text? timeAnzeigeBlack;
    public Button? muenzLevelButton;
    internal DateTime timeNow = DateTime.MinValue;

    /// <summary>Shown instead of the countdown while no network time can be had.</summary>
    public const string NoTimeKey = "shop.coinLevel.noTime";

    private readonly Wait oneSecond = Wait.Seconds(1f);
    private bool noNetworkTime;

    protected override void FirstFrame()
    {
        string record = Settings.GetString(SaveKeys.MuenzenID);
        dateTimeFromString = PackedText.TryField(record, '%', 1, out var field) ? field.ToString() : "";
        if (!RewardTime.TryParse(dateTimeFromString, out dateTime))
        {
            // An unreadable start of the wait must not lock the level for ever.
            Log.Warning($"MuenzenLevelSperre: the reward time \"{dateTimeFromString}\" cannot be read; it counts as long ago.");
            dateTime = RewardTime.LongAgo;
        }
        minTimePastSpan = TimeSpan.FromMinutes(minTimePast);
        StartSequence(Checking());
    }

    private IEnumerator Checking()
    {
        if (UTime.instance.Exists()) UTime.instance.GetUtcTimeAsync(OnNetworkTime);
        else
        {
            Log.Warning("MuenzenLevelSperre: there is no UTime to ask for the time.");
            noNetworkTime = true;
        }
        while (true)
        {
            ShowLock();
            yield return oneSecond;
            timeNow = OneSecondLater(timeNow);
        }
    }

    /// <summary>The server may answer with the very last moment a date can hold; the clock stops there instead of failing.</summary>
    private static DateTime OneSecondLater(DateTime time) =>
        time < DateTime.MaxValue.AddSeconds(-1) ? time.AddSeconds(1) : DateTime.MaxValue;

    private void OnNetworkTime(bool success, string? error, DateTime time)
    {
        if (!success)
        {
            Log.Info("MuenzenLevelSperre: " + error);
            noNetworkTime = true;
            return;
        }
        timeNow = time;
        Log.Info("MuenzenLevelSperre: network time " + RewardTime.Format(time));
    }

    private void ShowLock()
    {
        var passed = timeNow - dateTime;
        bool open = passed > minTimePastSpan;
        if (muenzLevelButton.Exists()) muenzLevelButton.Interactable = open;
        string text = " ";
        if (!open && noNetworkTime)
        {
            text = Runtime.Strings.Get(NoTimeKey);
        }
        else if (!open)
        {
            var left = minTimePastSpan - passed;
            text = string.Format("{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
        }
        if (timeAnzeige.Exists()) timeAnzeige.Content = text;
        if (timeAnzeigeBlack.Exists()) timeAnzeigeBlack.Content = text;
    }
}
