using System.Collections;
using System.Globalization;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Timing;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Cloud;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;
using Kranichflug.Progress.TimedRewards;

namespace Kranichflug.Menus.MainMenu;

/// <summary>
/// The reward chest: ready once every 30 minutes of network time, counting down until then, and
/// paying one of three coin rewards when taken. Without network time it stays closed and says so.
/// </summary>
public sealed partial class Menu
{
    public const string DropDownBool = "isDropDownClicked";
    public const string YouWin = "You win ";

    public GameObject? allChest, chestOpen;
    public Text? chooseTreasureText, chooseTreasureText2;
    public bool dropDownClicked = true;
    public GameObject? dropDownbutton;
    public Button? chestButton;
    public Text? timeTextForDaylieChest1, timeTextForDaylieChest2;
    internal TimeSpan timeToWait = TimeSpan.FromMinutes(30);
    internal DateTime actualTimeForSave;
    public int gold1, gold2, gold3;
    /// <summary>Tells the player that the chest waits for a connection to the time service.</summary>
    public GameObject? chestNoTime;

    private readonly Wait chestSecond = Wait.Seconds(1f);
    private Sequence? chestCountdown;
    private int chestCheck;

    /// <summary>Closes the chest, then asks for the network time and opens it or counts down.</summary>
    partial void checkChestPanel()
    {
        if (chestButton != null) chestButton.Interactable = false;
        chestNoTime?.SetActive(false);
        StopSequence(chestCountdown);
        ShowCountdown(false);
        var rewardTime = StoredRewardTime();
        // An answer to an older check must not open the chest after a newer one closed it.
        int check = ++chestCheck;
        if (!UTime.instance.Exists())
        {
            Log.Warning("Menu: there is no UTime to ask for the time; the chest stays closed.");
            chestNoTime?.SetActive(true);
            return;
        }
        UTime.instance.GetUtcTimeAsync((success, error, now) =>
        {
            if (check != chestCheck || IsDestroyed) return;
            if (!success)
            {
                Log.Info("Menu: no network time, the chest stays closed: " + error);
                chestNoTime?.SetActive(true);
                return;
            }
            if (now - rewardTime > timeToWait)
            {
                actualTimeForSave = now;
                if (chestButton != null) chestButton.Interactable = true;
            }
            else
            {
                chestCountdown = StartSequence(checkChestPanelSecondly(now, rewardTime));
            }
        });
    }

    /// <summary>Counts the wait down once a second; when it is over the chest opens.</summary>
    public IEnumerator checkChestPanelSecondly(DateTime actualTime, DateTime timeFromString)
    {
        ShowCountdown(true);
        var d = actualTime - timeFromString;
        while (d < timeToWait)
        {
            var left = timeToWait - d;
            string text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
            if (timeTextForDaylieChest1 != null) timeTextForDaylieChest1.Content = text;
            if (timeTextForDaylieChest2 != null) timeTextForDaylieChest2.Content = text;
            yield return chestSecond;
            d += TimeSpan.FromSeconds(1);
        }
        // The network time has moved on by the seconds counted: the chest is ready as of now.
        actualTimeForSave = timeFromString + d;
        ShowCountdown(false);
        if (chestButton != null) chestButton.Interactable = true;
        yield return chestSecond;
    }

    /// <summary>Brings up the closed chest, ready or counting down.</summary>
    public void showChest()
    {
        Play(SoundNames.ChestFall);
        allChest?.SetActive(true);
    }

    /// <summary>Opens the chest and pays one of the three rewards: about 26 %, 26 % and 47 %.</summary>
    public void randomChest()
    {
        allChest?.SetActive(false);
        chestOpen?.SetActive(true);
        int draw = (int)MathF.Round(Random.Range(0.1f, 3.9f), MidpointRounding.ToEven);
        int reward = draw switch { 2 => gold2, 1 => gold1, _ => gold3 };
        if (LocalSave.instance.Exists()) LocalSave.instance.addMuenzen(reward);
        string text = YouWin + reward.ToString(CultureInfo.InvariantCulture);
        if (chooseTreasureText != null) chooseTreasureText.Content = text;
        if (chooseTreasureText2 != null) chooseTreasureText2.Content = text;
        if (CloudSave.instance.Exists()) CloudSave.instance.saveCloud();
    }

    /// <summary>Stores the moment the chest became ready as the new reward time and starts over.</summary>
    public void setTimeMuenzlevel()
    {
        if (chestButton != null) chestButton.Interactable = false;
        if (LocalSave.instance.Exists()) LocalSave.instance.setTimeToString(actualTimeForSave);
        checkChestPanel();
    }

    public void dropDown()
    {
        var animator = dropDownbutton?.GetComponent<Animator>();
        animator?.SetBool(DropDownBool, dropDownClicked);
        dropDownClicked = !dropDownClicked;
    }

    /// <summary>An empty or short coin record has no reward time: the chest counts as ready.</summary>
    private DateTime StoredRewardTime()
    {
        if (LocalSave.instance.Exists()) return LocalSave.instance.getTimeFromString();
        string record = Settings.GetString(SaveKeys.MuenzenID);
        if (PackedText.TryField(record, '%', 1, out var field) && RewardTime.TryParse(field, out var time)) return time;
        Log.Warning($"Menu: the coin record \"{record}\" holds no reward time; the chest counts as ready.");
        return RewardTime.LongAgo;
    }

    private void ShowCountdown(bool shown)
    {
        timeTextForDaylieChest1?.GameObject.SetActive(shown);
        timeTextForDaylieChest2?.GameObject.SetActive(shown);
    }
}
