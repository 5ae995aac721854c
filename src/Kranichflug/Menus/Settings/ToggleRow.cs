using Kranichflug.Platform.Strings;

namespace Kranichflug.Menus.Settings;

public enum ToggleChoice { Mute, Language, FullScreen, VSync, PauseOnFocusLoss }

/// <summary>A choice of two (or of the languages there are): its button switches to the next one.</summary>
public sealed class ToggleRow : SettingsRow
{
    public ToggleChoice choice;

    public override void Refresh()
    {
        Show("Label", Text("settings.toggle." + choice));
        Show("Value", choice == ToggleChoice.Language ? Text("settings.language." + Runtime.Strings.Language) : Text(IsOn ? "settings.on" : "settings.off"));
    }

    private bool IsOn => choice switch
    {
        // Muted is the listener volume at 0, the same switch the menu's mute button turns.
        ToggleChoice.Mute => Runtime.Audio.ListenerVolume == 0f,
        ToggleChoice.FullScreen => Runtime.Display.FullScreen,
        ToggleChoice.VSync => Runtime.Display.VSync,
        _ => Runtime.Display.PauseOnFocusLoss,
    };

    public override void Press(string argument)
    {
        switch (choice)
        {
            case ToggleChoice.Mute: Runtime.Audio.ListenerVolume = IsOn ? 1f : 0f; break;
            case ToggleChoice.Language: Settings.SetString(StringTable.LanguageKey, NextLanguage()); break;
            case ToggleChoice.FullScreen: Runtime.Display.FullScreen = !IsOn; break;
            case ToggleChoice.VSync: Runtime.Display.VSync = !IsOn; break;
            default: Runtime.Display.PauseOnFocusLoss = !IsOn; break;
        }
        Panel?.PlayClick();
        // The language changes every row's words.
        if (Panel != null) Panel.RefreshRows();
        else Refresh();
    }

    private string NextLanguage()
    {
        var languages = Runtime.Strings.Languages;
        int at = -1;
        for (int i = 0; i < languages.Count; i++)
            if (languages[i] == Runtime.Strings.Language) at = i;
        return languages.Count == 0 ? StringTable.DefaultLanguage : languages[(at + 1) % languages.Count];
    }
}
