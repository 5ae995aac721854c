using Kranichflug.Platform.UI;
using Kranichflug.Run;

namespace Kranichflug.Menus.Stars;

/// <summary>Inside a level: shows its world and its number within the world, such as "2 - 7" in level 57.</summary>
public sealed class Levelanzeige : Behaviour
{
    public Text? levelanzeige;

    protected override void FirstFrame()
    {
        if (levelanzeige == null || SceneNames.LevelNumber(Runtime.Scenes.ActiveSceneName) is not { } n) return;
        if (WorldLevel.Of(n) is { } at) levelanzeige.Content = at.World + " - " + at.Number;
    }
}
