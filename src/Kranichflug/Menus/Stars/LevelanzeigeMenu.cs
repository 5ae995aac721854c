using Kranichflug.Platform.UI;

namespace Kranichflug.Menus.Stars;

/// <summary>On a map's level button: the level's number within its world.</summary>
public sealed class LevelanzeigeMenu : Behaviour
{
    public Text? levelanzeige;

    protected override void FirstFrame()
    {
        if (levelanzeige == null || LevelButtonName.NumberOf(this) is not { } n) return;
        levelanzeige.Content = WorldLevel.Of(n) is { } at ? at.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }
}
