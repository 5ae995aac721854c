using Kranichflug.Run;

namespace Kranichflug.Menus.Stars;

/// <summary>The level number a map button's part belongs to: the name of its parent, the button.</summary>
internal static class LevelButtonName
{
    /// <summary>The parent's name when it is a level number; otherwise null, with a warning, so the part is skipped.</summary>
    public static string? Of(Behaviour part)
    {
        string name = part.Transform.Parent?.GameObject.Name ?? "";
        if (SceneNames.LevelNumber(name) != null) return name;
        part.Runtime.Log.Warning($"{part.GetType().Name} on \"{part.GameObject.Name}\": the button \"{name}\" is not named by a level number; skipped.");
        return null;
    }

    public static int? NumberOf(Behaviour part) => Of(part) is { } name ? SceneNames.LevelNumber(name) : null;
}
