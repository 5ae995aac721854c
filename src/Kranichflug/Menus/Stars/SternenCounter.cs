/*
 * Takes the star total from LocalSave on the first frame, shows it and keeps it in counter, which
 * SternenSperre checks each frame to decide whether its lock goes. With bereiche set, the same
 * total also decides whether the boss level opens. ladeArchievements stands apart from this and
 * only logs what the game service returns.
 */
using System.Text;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Save;

namespace Kranichflug.Menus.Stars;

/// <summary>The total of collected stars, which also opens the boss level once there are enough.</summary>
public sealed class SternenCounter : Behaviour
{
    public Text? text;
    public int counter;
    public bool bereiche;
    public GameObject? endboss;
    public Text? text_endboss;
    public int minSterne_endboss;
    public Button? StartLevelEndbossButton;

    protected override void FirstFrame()
    {
        // Locked first, so the button stays off when bereiche is false or the stars fall short.
        if (StartLevelEndbossButton != null) StartLevelEndbossButton.Interactable = false;
        counter = LocalSave.instance.Exists() ? LocalSave.instance.getSterne() : 0;
        if (text != null) text.Content = Number(counter);
        if (!bereiche) return;
        // Stars still missing: a minimum of 100 with 80 collected shows 20.
        if (text_endboss != null) text_endboss.Content = Number(minSterne_endboss - counter);
        // Reaching the minimum exactly is enough here, while SternenSperre needs one star more.
        if (counter < minSterne_endboss) return;
        endboss?.SetActive(false);
        if (StartLevelEndbossButton != null) StartLevelEndbossButton.Interactable = true;
    }

    public void ladeArchievements()
    {
        Runtime.Services.GameService.LoadAchievements(achievements =>
        {
            if (achievements.Count == 0)
            {
                Log.Info("No achievements returned");
                return;
            }
            Log.Info("Got " + achievements.Count + " achievement instances");
            var list = new StringBuilder("My achievements:\n");
            foreach (var a in achievements)
                list.Append('\t').Append(a.Id).Append(' ').Append(a.PercentCompleted.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(' ').Append(a.Completed).Append(' ').Append(a.LastReported.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
            Log.Info(list.ToString());
        });
    }

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
