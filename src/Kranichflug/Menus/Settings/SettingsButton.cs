namespace Kranichflug.Menus.Settings;

/// <summary>Something on the settings panel that buttons inside it press: a row, or the panel itself.</summary>
public interface ISettingsPress
{
    void Press(string argument);
}

/// <summary>A button of the settings panel: hands its press to the nearest row (or the panel) above it, so one row template serves every action or volume.</summary>
public sealed class SettingsButton : Behaviour
{
    public void Press(string argument)
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            foreach (var component in t.GameObject.Components)
                if (component is ISettingsPress target)
                {
                    target.Press(argument);
                    return;
                }
    }
}
