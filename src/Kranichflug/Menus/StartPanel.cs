using Kranichflug.Platform.Physics;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Menus;

/// <summary>Holds a level frozen and silent until the first key, button or touch goes down.</summary>
public sealed class StartPanel : Behaviour
{
    public const float PlayTimeScale = 1.1f;

    /// <summary>The name a level gives its tutorial (story included) when the shared start panel cannot link it.</summary>
    public const string TutorialName = "TutorialGenau";

    public GameObject? tutorialGenau;
    public GameObject? Story;
    public RigidBody2D? flugzeug_rb;

    protected override void Create()
    {
        tutorialGenau ??= Find(TutorialName);
        Time.TimeScale = 0f;
        Runtime.Audio.ListenerPaused = true;
        if (Settings.GetInt(SaveKeys.Tutorial) != 1) return;
        tutorialGenau?.SetActive(false);
        Story?.SetActive(false);
        if (flugzeug_rb != null) flugzeug_rb.Simulated = true;
    }

    protected override void Frame()
    {
        if (Input.AnyDown) BeginStart();
    }

    public void BeginStart()
    {
        Time.TimeScale = PlayTimeScale;
        Runtime.Audio.ListenerPaused = false;
        GameObject.SetActive(false);
    }

    public void setTurorialOff() => Settings.SetInt(SaveKeys.Tutorial, 1);

    public void setTurorialON() => Settings.SetInt(SaveKeys.Tutorial, 0);
}
