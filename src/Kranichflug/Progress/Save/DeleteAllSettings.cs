using Kranichflug.Platform.Scenes;

namespace Kranichflug.Progress.Save;

/// <summary>Wipes the settings store when its scene starts.</summary>
public sealed class DeleteAllSettings : Behaviour
{
    protected override void FirstFrame() => Settings.DeleteAll();
}
