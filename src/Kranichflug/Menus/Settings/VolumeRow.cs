using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.UI;

namespace Kranichflug.Menus.Settings;

/// <summary>
/// A volume from 0 to 100 %: its buttons step it by their argument, the bar and the number show it,
/// and pressing or dragging along the bar sets it where the finger or pointer is.
/// </summary>
public sealed class VolumeRow : SettingsRow
{
    public VolumeKind kind;
    public Image? bar;
    public Button? slider;
    private bool dragging;

    protected override void Frame()
    {
        // A drag that began on the bar goes on past its ends, for as long as the finger holds.
        dragging = slider is { IsPressed: true } || (dragging && Input.TouchCount > 0 && Input.GetTouch(0).Phase != TouchPhase.Ended);
        if (slider == null || !dragging) return;
        var rect = slider.GameObject.GetComponent<UiRect>()!.ScreenRect;
        if (rect.Width <= 0f) return;
        // The left pointer button is touch 0, so the first touch is where a finger or the mouse holds the bar.
        float x = Input.TouchCount > 0 ? Input.GetTouch(0).Position.X : Input.PointerPosition.X;
        float along = Math.Clamp((x - rect.X) / rect.Width, 0f, 1f);
        int percent = (int)MathF.Round(along * AudioVolumes.Full);
        if (percent == Runtime.Audio.Volumes[kind]) return;
        Runtime.Audio.Volumes[kind] = percent;
        Refresh();
    }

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
