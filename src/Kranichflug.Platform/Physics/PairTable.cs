namespace Kranichflug.Platform.Physics;

/// <summary>
/// Touching collider pairs, counted: a collider made of several Aether shapes (a split polygon, a
/// chain of edges) touches through several contacts but begins and ends as one pair. Pairs sit in
/// slots that can be walked in place; a freed slot is taken again before a new one (the last freed
/// first), so the walk's order depends only on the history of begins and ends.
/// </summary>
internal sealed class PairTable
{
    private readonly Dictionary<long, int> slotOf = new();
    private readonly Stack<int> freeSlots = new();
    private Pair[] slots = new Pair[8];
    private int usedSlots;

    internal struct Pair
    {
        public long Key;
        public Collider A;
        public Collider B;
        public int Count;
        public long EnteredStep;
        /// <summary>Entered by the sweep alone; it ends unless Aether confirms the overlap.</summary>
        public long SweptStep;
    }

    public int Count => slotOf.Count;

    /// <summary>The slots a walk passes: every pair sits below this, free slots in between.</summary>
    public int SlotCount => usedSlots;

    public static long KeyOf(Collider a, Collider b)
    {
        uint x = (uint)a.Id, y = (uint)b.Id;
        return x < y ? (long)(((ulong)x << 32) | y) : (long)(((ulong)y << 32) | x);
    }

    public bool Contains(long key) => slotOf.ContainsKey(key);

    public bool TryGet(long key, out Pair pair)
    {
        if (slotOf.TryGetValue(key, out int slot))
        {
            pair = slots[slot];
            return true;
        }
        pair = default;
        return false;
    }

    /// <summary>The pair in the slot when it has touched through Aether since before <paramref name="step"/>; false for a free slot.</summary>
    public bool IsStaying(int slot, long step, out Collider a, out Collider b)
    {
        ref readonly var pair = ref slots[slot];
        a = pair.A;
        b = pair.B;
        return a != null && pair.Count > 0 && pair.EnteredStep != step;
    }

    /// <summary>True when the pair is new.</summary>
    public bool Begin(Collider a, Collider b, long step)
    {
        long key = KeyOf(a, b);
        if (slotOf.TryGetValue(key, out int slot))
        {
            slots[slot].Count++;
            slots[slot].SweptStep = 0;
            return false;
        }
        Add(new Pair { Key = key, A = a, B = b, Count = 1, EnteredStep = step });
        return true;
    }

    /// <summary>True when the pair's last contact ended.</summary>
    public bool End(long key)
    {
        if (!slotOf.TryGetValue(key, out int slot)) return false;
        if (--slots[slot].Count > 0) return false;
        Free(slot);
        return true;
    }

    public void AddSwept(Collider a, Collider b, long step)
    {
        long key = KeyOf(a, b);
        var pair = new Pair { Key = key, A = a, B = b, Count = 0, EnteredStep = step, SweptStep = step };
        if (slotOf.TryGetValue(key, out int slot)) slots[slot] = pair;
        else Add(pair);
    }

    public void Remove(long key)
    {
        if (slotOf.TryGetValue(key, out int slot)) Free(slot);
    }

    public void RemoveAt(int slot) => Free(slot);

    private void Add(in Pair pair)
    {
        int slot;
        if (freeSlots.Count > 0) slot = freeSlots.Pop();
        else
        {
            if (usedSlots == slots.Length) Array.Resize(ref slots, slots.Length * 2);
            slot = usedSlots++;
        }
        slots[slot] = pair;
        slotOf.Add(pair.Key, slot);
    }

    private void Free(int slot)
    {
        slotOf.Remove(slots[slot].Key);
        // Cleared, so a pair that ended holds on to no collider of an unloaded scene.
        slots[slot] = default;
        freeSlots.Push(slot);
    }
}
