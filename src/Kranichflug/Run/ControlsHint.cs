using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Run;

/// <summary>
/// Explains the controls on its own text the way the player has set them: the halves of the screen
/// for steering and firing swap with the stored "Steuerung" choice, so the hint names the right ones.
/// </summary>
public sealed class ControlsHint : Behaviour
{
    public string key = "run.start.hint";
    public string swappedKey = "run.start.hint.swapped";

    protected override void Create()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Key = Settings.GetInt(SaveKeys.Steuerung) != 0 ? swappedKey : key;
    }
}
