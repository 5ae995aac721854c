using Kranichflug.Platform.Rendering;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// Every sprite of the game by sorting order, then far to near, then in creation order. Sorted
/// again only when a sprite joined or left or changed its order or depth, which in steady play is
/// almost never, so a frame costs one pass over the sprites.
/// </summary>
internal sealed class DrawOrder
{
    private struct Entry
    {
        public SpriteRenderer Renderer;
        public int Order;
        public float Z;
        public int Sequence;
    }

    private static readonly Comparison<Entry> ByDrawOrder = (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order)
        : a.Z != b.Z ? b.Z.CompareTo(a.Z)
        : a.Sequence.CompareTo(b.Sequence);

    private readonly List<Entry> entries = new();
    private int seenVersion = -1;

    /// <summary>How often the order was sorted; a steady scene sorts once.</summary>
    public int Sorts { get; private set; }

    public int Count => entries.Count;

    public SpriteRenderer this[int index] => entries[index].Renderer;

    public float DepthAt(int index) => entries[index].Z;

    /// <summary>Brings the order up to date for this frame.</summary>
    public void Refresh(GraphicsRegistry graphics)
    {
        bool changed = seenVersion != graphics.SpriteVersion;
        if (changed) Rebuild(graphics);
        else changed = UpdateKeys();
        if (!changed) return;
        entries.Sort(ByDrawOrder);
        Sorts++;
    }

    private void Rebuild(GraphicsRegistry graphics)
    {
        seenVersion = graphics.SpriteVersion;
        entries.Clear();
        var sprites = graphics.Sprites;
        for (int i = 0; i < sprites.Count; i++)
            entries.Add(new Entry { Renderer = sprites[i], Order = sprites[i].SortingOrder, Z = sprites[i].Transform.Position.Z, Sequence = i });
    }

    private bool UpdateKeys()
    {
        bool changed = false;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var entry = ref span[i];
            int order = entry.Renderer.SortingOrder;
            float z = entry.Renderer.Transform.Position.Z;
            if (order == entry.Order && z == entry.Z) continue;
            entry.Order = order;
            entry.Z = z;
            changed = true;
        }
        return changed;
    }
}
