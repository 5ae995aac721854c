namespace Kranichflug.Menus.MainMenu;

/// <summary>Lets a panel's own buttons close it (and others open it) without a manager in between.</summary>
public sealed class PanelSwitch : Behaviour
{
    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);
}
