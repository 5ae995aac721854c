using Kranichflug.Platform.UI;
using Kranichflug.Run.Levels;

namespace Kranichflug.Run;

/// <summary>
/// Names a level on its own text, so one level shell titles every level: a numbered level reads as the
/// string table's <see cref="key"/> with its number for {0}; the boss, the coin level and the endless
/// flight have their own names (<see cref="key"/> followed by ".boss", ".coin" or ".endless"). An empty
/// <see cref="level"/> means the running scene.
/// </summary>
public sealed class LevelTitle : Behaviour
{
    public string key = "run.start.title";
    public string level = "";

    protected override void Create()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        string name = level.Length > 0 ? level : Runtime.Scenes.ActiveSceneName;
        var kind = LevelCatalog.Load(Runtime.Options.AssetFolder).Find(name)?.Kind ?? LevelKind.Level;
        if (kind == LevelKind.Level) text.Content = Runtime.Strings.Format(key, name);
        else text.Key = key + "." + kind.ToString().ToLowerInvariant();
    }
}
