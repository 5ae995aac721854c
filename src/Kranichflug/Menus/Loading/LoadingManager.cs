using System.Collections;
using Kranichflug.Platform.Timing;
using Kranichflug.Platform.UI;
using Kranichflug.Run;

namespace Kranichflug.Menus.Loading;

/// <summary>
/// Puts the loading screen, its progress bar and a random tip in front of a scene while it loads
/// in the background. Lives on "CanvasLoadingScreen" for the whole game; its waits run in real
/// time, so it also works while game time stands still.
/// </summary>
public sealed class LoadingManager : Behaviour
{
    public const string ObjectName = "CanvasLoadingScreen";
    public const float FirstWait = 1f, PollWait = 0.02f, PollCap = 5f;

    public static LoadingManager? instance;

    public GameObject? loadingScreen;
    public Image? loadbar;
    public SceneLoadOperation? ao;
    public string[] tipps = Array.Empty<string>();
    public Text? tippText;
    public string textAnfang = "Tipp: ";

    protected override void Create()
    {
        if (instance.Exists())
        {
            Log.Info("More than one LoadingManager in the scene.");
            Destroy(GameObject);
            return;
        }
        instance = this;
        Runtime.Objects.KeepAcrossLoads(GameObject);
        loadingScreen?.SetActive(false);
    }

    public void ladeLevel(string level)
    {
        Log.Info("LoadingManager: ladeLevel(" + level + ")");
        if (!Runtime.Scenes.Exists(level))
        {
            // A button that names no scene must leave the menu usable: no screen, no load.
            Log.Warning($"LoadingManager: there is no scene \"{level}\".");
            return;
        }
        StartSequence(LoadLevel(level));
    }

    public void ladeMenuOpenWorld() => StartSequence(LoadLevel(SceneNames.Menu));

    public IEnumerator LoadLevel(string level)
    {
        loadingScreen?.SetActive(true);
        if (loadbar != null) loadbar.FillAmount = 0f;
        setTipp();
        yield return Wait.RealSeconds(FirstWait);
        ao = Runtime.Scenes.LoadAsync(level);
        // The cap counts polls, not the time that passed, so a slow machine still gives the screen up.
        float polls = 0f;
        while (!ao.IsDone && polls < PollCap)
        {
            if (loadbar != null) loadbar.FillAmount = ao.Progress;
            yield return Wait.RealSeconds(PollWait);
            polls += PollWait;
        }
        loadingScreen?.SetActive(false);
    }

    /// <summary>Shows a random tip; the draw leaves out the list's last tip. Tips and prefix may be keys of the string table.</summary>
    public void setTipp()
    {
        if (tippText == null || tipps.Length == 0) return;
        string tip = tipps[Random.Range(0, tipps.Length - 1)];
        tippText.Content = Runtime.Strings.Get(textAnfang) + Runtime.Strings.Get(tip);
    }
}
