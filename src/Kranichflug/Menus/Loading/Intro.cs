/*
 * Sets up the panels on the first frame and starts a timed sequence that swaps the waiting panel
 * for the start panel. From there starteMenu hands over to the LoadingManager, which loads the
 * menu.
 */
using System.Collections;
using Kranichflug.Platform.Timing;
using Kranichflug.Progress.Keys;
using Kranichflug.Run;

namespace Kranichflug.Menus.Loading;

/// <summary>The intro scene: the maker's logo and a waiting panel, then the start panel that leads into the menu.</summary>
public sealed class Intro : Behaviour
{
    public const string StartColor = "119,47,0,255";

    public GameObject? startPanel;
    public GameObject? waitingPanel;
    public float startPanelSetTime = 5f;
    public GameObject? varnelPanel;
    public float varnelDeactivateTime;

    protected override void FirstFrame()
    {
        // The sequence waits in game time, so a clock left at zero would hold it up.
        Time.TimeScale = 1f;
        waitingPanel?.SetActive(true);
        varnelPanel?.SetActive(true);
        startPanel?.SetActive(false);
        StartSequence(StartGame());
        setColor();
    }

    public IEnumerator StartGame()
    {
        yield return Wait.Seconds(varnelDeactivateTime);
        // Waits only for the remainder: with 5 and 2 seconds the start panel comes after 2 + 3 =
        // 5.
        yield return Wait.Seconds(startPanelSetTime - varnelDeactivateTime);
        waitingPanel?.SetActive(false);
        startPanel?.SetActive(true);
    }

    public void starteMenu()
    {
        var manager = Find(LoadingManager.ObjectName)?.GetComponent<LoadingManager>();
        if (manager != null) manager.ladeLevel(SceneNames.Menu);
        else Log.Warning($"Intro: no \"{LoadingManager.ObjectName}\" with a loading manager; the menu is not loaded.");
    }

    /// <summary>
    /// Replaces a colour stored earlier from the menu.
    /// </summary>
    public void setColor() => Settings.SetString(SaveKeys.Colorcode, StartColor);
}
