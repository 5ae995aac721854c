using System.Collections;
using Kranichflug.Platform.Timing;
using Kranichflug.Platform.UI;

namespace Kranichflug.Menus.Scroll;

/// <summary>
/// Slides a wide panel sideways by one page per press along an easing curve, and keeps its
/// position in the settings store so the panel reopens where the player left it.
/// </summary>
public sealed class ScrollManager : Behaviour
{
    public UiRect? scrollPanel;
    public GameObject? sperrPanel;
    public float changePanelTime = 0.5f;
    public float timeSteps = 10f;
    public float xStep = 1000f;
    public EasingCurve bewegungsFunktion = new();
    public string stringName = "";

    protected override void FirstFrame()
    {
        sperrPanel?.SetActive(false);
        SetX(Settings.GetFloat(stringName));
    }

    public void moveRight() => StartSequence(MoveRight());

    public void moveLeft() => StartSequence(MoveLeft());

    public IEnumerator MoveRight() => Move(-1f);

    public IEnumerator MoveLeft() => Move(1f);

    /// <summary>Sums the step in single precision, as the step counts of a move depend on it.</summary>
    private IEnumerator Move(float sign)
    {
        if (scrollPanel == null) yield break;
        float t = 0f;
        float h = changePanelTime / timeSteps;
        var step = Wait.Seconds(h);
        float x0 = scrollPanel.Transform.LocalPosition.X;
        while (t < changePanelTime)
        {
            SetX(x0 + sign * bewegungsFunktion.Evaluate(t / changePanelTime) * xStep);
            yield return step;
            t += h;
        }
        Settings.SetFloat(stringName, scrollPanel.Transform.LocalPosition.X);
        sperrPanel?.SetActive(false);
    }

    private void SetX(float x)
    {
        if (scrollPanel != null) scrollPanel.Transform.LocalPosition = new Vector3(x, 0f, 0f);
    }
}
