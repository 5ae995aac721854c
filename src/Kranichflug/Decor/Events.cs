using Kranichflug.Run;

namespace Kranichflug.Decor;

/// <summary>Shows the scene's Halloween decoration exactly while the season flag is set.</summary>
public sealed class Events : Behaviour
{
    public GameObject? halloween;
    public bool isHalloween;

    protected override void FirstFrame()
    {
        halloween = FindWithTag(Tags.Halloween);
        if (halloween == null)
        {
            Log.Warning($"{this}: no object tagged \"{Tags.Halloween}\" in the scene.");
            return;
        }
        halloween.SetActive(isHalloween);
    }
}
