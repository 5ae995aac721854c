using Kranichflug.Platform.UI;

namespace Kranichflug.Run;

/// <summary>
/// Names a level on its own text: the string table's <see cref="key"/> with the level's number for {0},
/// so one level shell titles every level. An empty <see cref="level"/> means the running scene.
/// </summary>
public sealed class LevelTitle : Behaviour
{
    public string key = "run.start.title";
    public string level = "";

    protected override void Create()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        text.Content = Runtime.Strings.Format(key, level.Length > 0 ? level : Runtime.Scenes.ActiveSceneName);
    }
}
