using System.Collections;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Menus;

/// <summary>
/// A panel where the pilot Max Wingert speaks: he and the panel come in one after the other, and
/// the panel's button sends them away again. Runs in real time, so it works while the game is frozen.
/// </summary>
public sealed class StoryManager : Behaviour
{
    public GameObject? maxWingert;
    public GameObject? text;
    public GameObject? panel;

    protected override void FirstFrame()
    {
        panel?.SetActive(false);
        maxWingert?.SetActive(false);
        StartSequence(startAnimation());
    }

    public void delayButton() => StartSequence(deactivateMaxWingert());

    private IEnumerator startAnimation()
    {
        yield return Wait.RealSeconds(0.2f);
        panel?.SetActive(true);
        maxWingert?.SetActive(true);
        yield return Wait.RealSeconds(0.2f);
        text?.SetActive(true);
    }

    private IEnumerator deactivateMaxWingert()
    {
        yield return Wait.RealSeconds(1f);
        text?.SetActive(true);
        GameObject.SetActive(false);
    }
}
