using System.Globalization;
using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Menus;

/// <summary>An area along the course that brings up one tutorial panel as the plane flies in.</summary>
public sealed class TriggerTutorial : Behaviour
{
    public GameObject? tutorial;
    public int tutorialNr;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != Tags.Flugzeug) return;
        tutorial?.GetComponent<TutorialAblauf>()?.setPanel(tutorialNr);
        Log.Info("SetTutorial " + tutorialNr.ToString(CultureInfo.InvariantCulture));
    }
}
