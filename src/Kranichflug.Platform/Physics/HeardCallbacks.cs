using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// The physics callbacks some behaviour of one object may hear, so a callback none of them
/// overrides (a trigger stay, step after step) skips the walk over the object's components.
/// Components join only at the end of the list and never twice: while the last one is the one
/// seen, no component came since, and one removed since only makes the summary hear too much.
/// A behaviour not yet created hears everything, so a summary that saw one is taken again.
/// </summary>
internal struct HeardCallbacks
{
    private Component? lastSeen;
    private int bits;
    private bool settled;

    public bool MayHear(GameObject target, int bit)
    {
        var components = target.ComponentList;
        var last = components.Count == 0 ? null : components[^1];
        if (!settled || last != lastSeen) Summarise(components, last);
        return (bits & bit) != 0;
    }

    private void Summarise(List<Component> components, Component? last)
    {
        lastSeen = last;
        bits = 0;
        settled = true;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b) continue;
            bits |= b.HeardCallbacks;
            if (b.HeardCallbacks == -1) settled = false;
        }
    }
}
