using Kranichflug.Platform.Audio;
using Kranichflug.Platform.UI;

namespace Kranichflug.Menus.Settings;

/// <summary>A volume from 0 to 100 %: its buttons step it by their argument, the bar and the number show it.</summary>
public sealed class VolumeRow : SettingsRow
{
    public VolumeKind kind;
    public Image? bar;

    public override void Refresh()
    {
        int percent = Runtime.Audio.Volumes[kind];
        Show("Label", Text("settings.volume." + kind));
        Show("Value", Runtime.Strings.Format("settings.percent", percent));
        if (bar != null) bar.FillAmount = percent / (float)AudioVolumes.Full;
    }

    public override void Press(string argument)
    {
        if (!int.TryParse(argument, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int step)) return;
        Runtime.Audio.Volumes[kind] += step;
        Panel?.PlayClick();
        Refresh();
    }
}
