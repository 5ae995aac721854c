using Kranichflug.Platform.Rendering;

namespace Kranichflug.Decor;

/// <summary>Shows the one vane of a wind turbine that the designer chose; a number off the list shows none.</summary>
public sealed class Vanes : Behaviour
{
    private const int VaneCount = 6;

    public int ChooseVane;
    public GameObject[] vanes = Array.Empty<GameObject>();

    protected override void FirstFrame()
    {
        if (ChooseVane < 0 || ChooseVane >= VaneCount || ChooseVane >= vanes.Length) return;
        var renderer = vanes[ChooseVane]?.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Enabled = true;
    }
}
