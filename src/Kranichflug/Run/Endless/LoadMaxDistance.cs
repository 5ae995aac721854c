using System.Globalization;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Run;

/// <summary>Shows the distance stored by the last endless run.</summary>
public sealed class LoadMaxDistance : Behaviour
{
    protected override void FirstFrame()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Content = Settings.GetInt(SaveKeys.MaxDistance).ToString(CultureInfo.InvariantCulture);
    }
}
