using Kranichflug.Platform.UI;

namespace Kranichflug.Run;

/// <summary>Shows how far the plane has flown, in whole metres from five before the start.</summary>
public sealed class DistanceManager : Behaviour
{
    private const int StartOffset = 5;

    private Text? text;
    private NumberLabel? label;

    protected override void FirstFrame()
    {
        text = GetComponent<Text>();
        label = new NumberLabel(text, " m");
    }

    protected override void Frame()
    {
        if (!Flight.instanceFlight.Exists()) return;
        label?.Show((long)Flight.instanceFlight.Transform.Position.X + StartOffset);
    }
}
