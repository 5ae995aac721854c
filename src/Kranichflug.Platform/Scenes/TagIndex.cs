using Kranichflug.Platform.Collections;

namespace Kranichflug.Platform.Scenes;

/// <summary>The live objects of each tag in the order they went live, so a search by tag looks only at its own objects.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, BatchRemovalList<GameObject>> byTag = new(StringComparer.Ordinal);

    public void Add(GameObject go, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new BatchRemovalList<GameObject>();
        list.Add(go);
    }

    public void Remove(GameObject go, string tag)
    {
        if (byTag.TryGetValue(tag, out var list)) list.Remove(go);
    }

    /// <summary>The objects with the tag, active or not; empty for a tag nobody has.</summary>
    public IReadOnlyList<GameObject> Of(string tag) =>
        byTag.TryGetValue(tag, out var list) ? list : Array.Empty<GameObject>();
}
