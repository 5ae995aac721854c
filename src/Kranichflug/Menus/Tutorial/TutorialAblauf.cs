using System.Collections;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Timing;
using Kranichflug.Run;

namespace Kranichflug.Menus;

/// <summary>
/// The tutorial's numbered panels: each one freezes the game and the plane's sounds until the
/// player touches the screen or presses a key, then lets the flight go on at plain speed.
/// </summary>
public sealed class TutorialAblauf : Behaviour
{
    /// <summary>A tutorial resumes at plain speed, not at the faster speed of normal play.</summary>
    public const float ResumeTimeScale = 1f;
    private const float InputDelay = 0.5f;

    public GameObject[] tutorialPanels = Array.Empty<GameObject>();
    public GameObject? flugzeug;
    public AudioSource? audio;
    public GameObject? propeller;
    public AudioSource? audioProp;

    protected override void FirstFrame()
    {
        setPanelOut();
        // A tutorial kept in a template cannot link the level's plane; it is found by its name then.
        flugzeug ??= Find(SceneNames.Flugzeug);
        audio = flugzeug?.GetComponent<AudioSource>();
        propeller = Find(SceneNames.Propeller);
        audioProp = propeller?.GetComponent<AudioSource>();
    }

    public void setPanel(int i)
    {
        audioProp?.Pause();
        audio?.Pause();
        Time.TimeScale = 0f;
        Panel(i)?.SetActive(true);
        StartSequence(waitForInput(i));
    }

    public void setPanelOut()
    {
        foreach (var panel in tutorialPanels) panel?.SetActive(false);
    }

    private IEnumerator waitForInput(int i)
    {
        yield return Wait.RealSeconds(InputDelay);
        yield return Wait.Until(() => Input.TouchCount > 0 || Input.AnyDown);
        Time.TimeScale = ResumeTimeScale;
        Panel(i)?.SetActive(false);
        audio?.Play();
        audioProp?.Play();
    }

    private GameObject? Panel(int i)
    {
        if (i >= 0 && i < tutorialPanels.Length) return tutorialPanels[i];
        Log.Warning($"{this}: no tutorial panel {i}.");
        return null;
    }
}
