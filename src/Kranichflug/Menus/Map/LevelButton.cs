using Kranichflug.Menus.MainMenu;
using Kranichflug.Menus.Stars;
using Kranichflug.Platform.UI;
using Kranichflug.Run.Levels;

namespace Kranichflug.Menus.Map;

/// <summary>
/// A level button of the map, named by its level number. A press chooses the level and marks the
/// button; a level whose scene does not exist yet shows a closed lock and "coming soon" instead.
/// </summary>
public sealed class LevelButton : Behaviour
{
    public GameObject? comingSoon;
    public GameObject? levelLock;
    public GameObject? starLock;
    public ButtonLevelAuswahl? auswahl;

    private bool playable = true;

    /// <summary>Fits the button to its catalogue entry: its name, its star lock and whether it can be played yet.</summary>
    public void Setup(LevelEntry entry, GameObject? sternenCounter)
    {
        GameObject.Name = entry.Level;
        playable = entry.HasScene;
        comingSoon?.SetActive(!playable);
        // The first level has no level before it to wait for.
        levelLock?.SetActive(entry.Number > 1);
        var button = GameObject.GetComponent<Button>();
        if (button != null) button.Interactable = playable;
        var sperre = starLock?.GetComponent<SternenSperre>();
        if (sperre == null) return;
        sperre.minSterne = entry.MinStars;
        sperre.sternenCounter = sternenCounter;
        starLock!.SetActive(entry.MinStars > 0);
    }

    public void Choose()
    {
        if (!playable || (starLock != null && starLock.ActiveSelf)) return;
        if (Run.SceneNames.LevelNumber(GameObject.Name) is int number && Find("Menu")?.GetComponent<Menu>() is { } menu) menu.waehleLevel(number);
        foreach (var other in Runtime.Objects.FindAll<ButtonLevelAuswahl>()) other.kreisringSprite?.SetActive(false);
        auswahl?.AktiviereKreisring("");
    }
}
