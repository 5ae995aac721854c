using Kranichflug.Combat;
using Kranichflug.Platform.UI;

namespace Kranichflug.Run;

/// <summary>An end screen's line of the coins this run collected, as "+N", taken when the screen shows.</summary>
public sealed class RunCoinsLabel : Behaviour
{
    protected override void FirstFrame()
    {
        var text = GetComponent<Text>();
        if (text != null && MuenzenCounter.instance.Exists()) text.Content = CountLabels.WithPlus(MuenzenCounter.instance.gesammelteMuenzen);
    }
}
