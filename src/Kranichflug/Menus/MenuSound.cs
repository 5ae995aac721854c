namespace Kranichflug.Menus;

/// <summary>A click or slide through the audio manager, when the scene has one.</summary>
public static class MenuSound
{
    public static void Play(string name)
    {
        if (AudioManager.instance.Exists()) AudioManager.instance.PlaySound(name);
    }
}
