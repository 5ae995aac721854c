using Kranichflug.Platform.UI;

namespace Kranichflug.Run;

/// <summary>
/// A notice that goes away once it has been read: shown for <see cref="visibleSeconds"/> of real time
/// (it appears while the game is frozen), it fades over <see cref="fadeSeconds"/> and hides itself,
/// ready to show again at full strength.
/// </summary>
public sealed class FadeAfterShown : Behaviour
{
    public float visibleSeconds = 2.5f;
    public float fadeSeconds = 1f;
    private float shownFor;

    protected override void Frame()
    {
        shownFor += Time.RealFrameTime;
        float fading = fadeSeconds > 0f ? (shownFor - visibleSeconds) / fadeSeconds : 1f;
        var text = GetComponent<Text>();
        if (fading < 1f)
        {
            if (text != null) text.Alpha = Math.Clamp(1f - fading, 0f, 1f);
            return;
        }
        shownFor = 0f;
        if (text != null) text.Alpha = 1f;
        GameObject.SetActive(false);
    }
}
