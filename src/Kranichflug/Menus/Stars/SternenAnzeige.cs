using Kranichflug.Progress.Keys;
using Kranichflug.Run;

namespace Kranichflug.Menus.Stars;

/// <summary>The three stars on a map's level button, lit by the stars stored for that level.</summary>
public sealed class SternenAnzeige : Behaviour
{
    public GameObject? stern1, stern2, stern3;

    protected override void FirstFrame()
    {
        stern1?.SetActive(false);
        stern2?.SetActive(false);
        stern3?.SetActive(false);
        string? level = LevelButtonName.Of(this);
        if (level == null) return;
        stern1?.SetActive(Settings.GetInt(SaveKeys.Level(level, 1)) == 1);
        stern2?.SetActive(Settings.GetInt(SaveKeys.Level(level, 2)) == 1);
        stern3?.SetActive(Settings.GetInt(SaveKeys.Level(level, 3)) == 1);
    }
}
