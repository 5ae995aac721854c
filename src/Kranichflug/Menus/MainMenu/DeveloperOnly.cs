namespace Kranichflug.Menus.MainMenu;

/// <summary>Keeps its object away unless the game runs with the developer option, so a player never meets it by accident.</summary>
public sealed class DeveloperOnly : Behaviour
{
    protected override void Create()
    {
        if (!Runtime.Options.Developer) GameObject.SetActive(false);
    }
}
