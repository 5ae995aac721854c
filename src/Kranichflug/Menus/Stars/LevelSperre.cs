using Kranichflug.Progress.Keys;

namespace Kranichflug.Menus.Stars;

/// <summary>Hides its level button (the parent) until the level before it is finished.</summary>
public sealed class LevelSperre : Behaviour
{
    public GameObject? levelButtonGameobject;

    protected override void FirstFrame()
    {
        levelButtonGameobject = Transform.Parent?.GameObject;
        if (LevelButtonName.NumberOf(this) is not { } level) return;
        if (Settings.GetInt(SaveKeys.Level(level - 1, 4)) != 1) levelButtonGameobject?.SetActive(false);
    }
}
