/*
 * Turns the menu's level choice into a scene change. Level loads and the return to the menu go
 * through the loading manager when one exists, otherwise through LoadDirect, which checks that the
 * scene exists; the coin level skips the manager.
 */
using System.Globalization;
using Kranichflug.Run;

namespace Kranichflug.Menus.MainMenu;

public sealed partial class Menu
{
    public void waehleLevel(int levelNr)
    {
        Play(SoundNames.Button);
        ausgewaehlttesLevel = levelNr;
    }

    public void StarteLevel(string name)
    {
        Log.Info("Menu: StarteLevel(" + name + ")");
        Play(SoundNames.Button);
        // An empty name means the chosen level: 3 gives scene "3", with the same digits under
        // every culture.
        string scene = name.Length > 0 ? name : ausgewaehlttesLevel.ToString(CultureInfo.InvariantCulture);
        // Stored before the load, because the menu's next FirstFrame reads it to reopen the map;
        // an unknown scene leaves no mark.
        if (levelauswahl != null && levelauswahl.ActiveSelf && Runtime.Scenes.Exists(scene)) Settings.SetInt(MapOpenKey, 1);
        ladeLevel(scene);
    }

    public void startLevel(string name) => ladeLevel(name);

    public void starteMuenzenLevel() => LoadDirect(SceneNames.CoinLevel);

    public void startMenu()
    {
        if (Loading.LoadingManager.instance.Exists()) Loading.LoadingManager.instance.ladeMenuOpenWorld();
        else LoadDirect(SceneNames.Menu);
    }

    private void ladeLevel(string scene)
    {
        if (Loading.LoadingManager.instance.Exists()) Loading.LoadingManager.instance.ladeLevel(scene);
        else LoadDirect(scene);
    }

    /// <summary>A direct change; a scene that does not exist leaves the menu as it is, with one warning.</summary>
    private void LoadDirect(string scene)
    {
        if (Runtime.Scenes.Exists(scene)) Runtime.Scenes.Load(scene);
        else Log.Warning($"Menu: there is no scene \"{scene}\".");
    }
}
