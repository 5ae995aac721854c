using Kranichflug.Platform.Input.Bindings;

namespace Kranichflug.Menus.Settings;

/// <summary>An action with its keys and its pad controls; pressing either button waits for the next key or pad control.</summary>
public sealed class BindingRow : SettingsRow
{
    /// <summary>The pad button's argument; the keys button gives "keys".</summary>
    public const string PadArgument = "pad";

    public GameAction action;

    public string ActionName => Text("settings.action." + action);

    public override void Refresh()
    {
        var bindings = Input.Bindings;
        Show("Label", ActionName);
        Show("Keys/Label", ControlNames.OfKeys(bindings.KeysOf(action), Runtime.Strings));
        Show("Pad/Label", ControlNames.OfPad(bindings.PadOf(action), Runtime.Strings));
    }

    public override void Press(string argument)
    {
        if (Panel == null) return;
        Panel.PlayClick();
        Panel.BeginCapture(this, pad: argument == PadArgument);
        Show(argument == PadArgument ? "Pad/Label" : "Keys/Label", Text("settings.capture.waiting"));
    }
}
