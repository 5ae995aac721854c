using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Run;

/// <summary>
/// A count that rises with game time, shown one frame behind; a control of the scene stores it as
/// the last distance flown, whether or not it beats the one stored before.
/// </summary>
public sealed class Pointcounter : Behaviour
{
    private Text? text;
    private float counter;
    private float maxDistance;
    private NumberLabel? label;
    public float countSpeed = 5f;

    protected override void FirstFrame()
    {
        text = GetComponent<Text>();
        label = new NumberLabel(text);
    }

    protected override void Frame()
    {
        maxDistance = MathF.Round(counter, MidpointRounding.ToEven);
        label?.Show((long)maxDistance);
        counter += countSpeed * Time.FrameTime;
    }

    public void saveMaxDistance() => Settings.SetInt(SaveKeys.MaxDistance, (int)MathF.Round(maxDistance, MidpointRounding.ToEven));
}
