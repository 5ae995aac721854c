using Kranichflug.Menus;
using Kranichflug.Platform.Input;

namespace Kranichflug.Run;

/// <summary>The pause menu and the buttons of the end screens.</summary>
public sealed class PauseMenu : Behaviour
{
    public const float PlayTimeScale = 1.1f;

    public GameObject? pauseMenuPanel;

    protected override void FirstFrame() => pauseMenuPanel?.SetActive(false);

    /// <summary>Escape pauses a running level and resumes a paused one.</summary>
    protected override void Frame()
    {
        if (!Input.GetKeyDown(Key.Escape) || pauseMenuPanel == null) return;
        if (pauseMenuPanel.ActiveSelf) ResumeLevel("");
        // Only a level that was already running when this frame began: the press that lets the
        // start panel go must not pause the level it has just started.
        else if (Time.ScaledFrameTime > 0f && Time.TimeScale > 0f) StartePauseMenuu("");
    }

    public void StartePauseMenuu(string name)
    {
        PlaySound(SoundNames.Button);
        Runtime.Audio.ListenerPaused = true;
        Time.TimeScale = 0f;
        pauseMenuPanel?.SetActive(true);
    }

    public void ResumeLevel(string name)
    {
        Runtime.Audio.ListenerPaused = false;
        Time.TimeScale = PlayTimeScale;
        PlaySound(SoundNames.Back);
        pauseMenuPanel?.SetActive(false);
    }

    public void RestartLevel(string name)
    {
        PlaySound(SoundNames.Button);
        Runtime.Scenes.Load(Runtime.Scenes.ActiveSceneName);
    }

    public void StartNextLevel()
    {
        PlaySound(SoundNames.Button);
        string scene = Runtime.Scenes.ActiveSceneName;
        int? level = SceneNames.LevelNumber(scene);
        if (level == null)
        {
            Log.Warning($"PauseMenu: the scene \"{scene}\" is not a level number; there is no next level.");
            return;
        }
        string next = (level.Value + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // After the last level that exists, the way forward is the menu.
        Runtime.Scenes.Load(Runtime.Scenes.Exists(next) ? next : SceneNames.Menu);
    }

    public void ExitToMainMenu(string name)
    {
        PlaySound(SoundNames.Button);
        Runtime.Scenes.Load(SceneNames.Menu);
    }

    public void rate()
    {
        PlaySound(SoundNames.Button);
        Runtime.Services.OpenLink(StoreLinks.GamePage);
    }

    private static void PlaySound(string name)
    {
        if (AudioManager.instance.Exists()) AudioManager.instance.PlaySound(name);
    }
}
