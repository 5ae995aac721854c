using Kranichflug.Platform.UI;

namespace Kranichflug.Menus.Settings;

/// <summary>One line of the settings panel: shows its current value and changes it when one of its buttons is pressed.</summary>
public abstract class SettingsRow : Behaviour, ISettingsPress
{
    protected SettingsPanel? Panel { get; private set; }

    protected override void Create()
    {
        for (var t = Transform.Parent; t != null && Panel == null; t = t.Parent) Panel = t.GameObject.GetComponent<SettingsPanel>();
    }

    protected override void FirstFrame() => Refresh();

    /// <summary>Shows the current value in the row's texts.</summary>
    public abstract void Refresh();

    /// <summary>A button of the row was pressed, with the argument the button gives.</summary>
    public abstract void Press(string argument);

    protected string Text(string key) => Runtime.Strings.Get(key);

    /// <summary>Sets the text of a label below the row, found by a path of names ("Keys/Label").</summary>
    protected void Show(string labelPath, string text)
    {
        GameObject? at = GameObject;
        foreach (string name in labelPath.Split('/')) at = at?.FindDescendant(name);
        if (at?.GetComponent<Text>() is { } label) label.Content = text;
    }
}
