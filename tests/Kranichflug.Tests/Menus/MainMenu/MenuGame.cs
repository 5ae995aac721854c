using Kranichflug.Platform.Scenes;
using Kranichflug.Menus;
using Kranichflug.Platform.UI;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Menus.MainMenu;

/// <summary>The real game on the repository's scenes, with the ways a player presses the menu's buttons and what a test reads back.</summary>
internal static class MenuGameExtensions
{
    /// <summary>Clicks the active button of that name, as a tap on it would.</summary>
    public static void Press(this LevelGame game, string buttonName)
    {
        var button = game.Runtime.Objects.Find(buttonName)?.GetComponent<Button>()
            ?? throw new Xunit.Sdk.XunitException($"no active button \"{buttonName}\"");
        button.Click();
    }

    /// <summary>Waits (up to ten seconds of frames) until a button of that name is there, then presses it.</summary>
    public static void PressWhenThere(this LevelGame game, string buttonName)
    {
        for (int i = 0; i < 600 && game.Runtime.Objects.Find(buttonName)?.GetComponent<Button>() is not { IsActiveAndInteractable: true }; i++) game.Frames(1);
        game.Press(buttonName);
    }

    /// <summary>The object of that name, active or not.</summary>
    public static GameObject Object(this LevelGame game, string name) =>
        FindAny(game, name) ?? throw new Xunit.Sdk.XunitException($"no object \"{name}\"");

    /// <summary>The names of the audio manager's sounds playing now.</summary>
    public static string[] PlayingSounds(this LevelGame game) =>
        AudioManager.instance!.sounds.Where(s => s.source != null && s.source.IsPlaying).Select(s => s.name).ToArray();

    private static GameObject? FindAny(LevelGame game, string name)
    {
        foreach (var root in game.Runtime.Objects.SceneRoots.Concat(game.Runtime.Objects.PersistentRoots))
            if ((root.Name == name ? root : root.FindDescendant(name)) is { } hit) return hit;
        return null;
    }
}
