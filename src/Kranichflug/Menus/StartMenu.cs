using Kranichflug.Run;

namespace Kranichflug.Menus;

/// <summary>The menu scene's start screen: wakes time and sound on arrival and starts a level.</summary>
public sealed class StartMenu : Behaviour
{
    protected override void FirstFrame()
    {
        Time.TimeScale = 1f;
        Runtime.Audio.ListenerPaused = false;
    }

    public void StarteLevel(string name)
    {
        if (AudioManager.instance.Exists()) AudioManager.instance.PlaySound(SoundNames.Button);
        string scene = name.Length > 0 ? name : "1";
        if (Runtime.Scenes.Exists(scene)) Runtime.Scenes.Load(scene);
        else Log.Warning($"StartMenu: there is no scene \"{scene}\".");
    }

    public void Quit() => Runtime.Services.Quit();
}
