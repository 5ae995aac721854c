using Kranichflug.Progress.Save;

namespace Kranichflug.Menus.Stars;

/// <summary>Inside a level: the marker of one of its stars stays only when that star was collected before.</summary>
public sealed class SternGesammeltUI : Behaviour
{
    public int sternenNr;

    protected override void FirstFrame()
    {
        if (LocalSave.instance.Exists() && !LocalSave.instance.checkSternGesammelt(Runtime.Scenes.ActiveSceneName, sternenNr))
            GameObject.SetActive(false);
    }
}
