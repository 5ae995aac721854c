namespace Kranichflug.Platform.Physics;

/// <summary>
/// Touching collider pairs, counted: a collider made of several Aether shapes (a split polygon, a
/// chain of edges) touches through several contacts but begins and ends as one pair.
/// </summary>
internal sealed class PairTable
{
    private readonly Dictionary<long, Pair> pairs = new();
    private readonly List<long> snapshot = new();

    internal struct Pair
    {
        public Collider A;
        public Collider B;
        public int Count;
        public long EnteredStep;
        /// <summary>Entered by the sweep alone; it ends unless Aether confirms the overlap.</summary>
        public long SweptStep;
    }

    public int Count => pairs.Count;

    public static long KeyOf(Collider a, Collider b)
    {
        uint x = (uint)a.Id, y = (uint)b.Id;
        return x < y ? (long)(((ulong)x << 32) | y) : (long)(((ulong)y << 32) | x);
    }

    public bool Contains(long key) => pairs.ContainsKey(key);

    public bool TryGet(long key, out Pair pair) => pairs.TryGetValue(key, out pair);

    /// <summary>True when the pair is new.</summary>
    public bool Begin(Collider a, Collider b, long step)
    {
        long key = KeyOf(a, b);
        if (pairs.TryGetValue(key, out var pair))
        {
            pair.Count++;
            pair.SweptStep = 0;
            pairs[key] = pair;
            return false;
        }
        pairs[key] = new Pair { A = a, B = b, Count = 1, EnteredStep = step };
        return true;
    }

    /// <summary>True when the pair's last contact ended.</summary>
    public bool End(Collider a, Collider b)
    {
        long key = KeyOf(a, b);
        if (!pairs.TryGetValue(key, out var pair)) return false;
        if (--pair.Count > 0)
        {
            pairs[key] = pair;
            return false;
        }
        pairs.Remove(key);
        return true;
    }

    public void AddSwept(Collider a, Collider b, long step) =>
        pairs[KeyOf(a, b)] = new Pair { A = a, B = b, Count = 0, EnteredStep = step, SweptStep = step };

    public void Remove(long key) => pairs.Remove(key);

    /// <summary>The keys as they are now, so callbacks may change the table while the caller walks them.</summary>
    public List<long> Snapshot()
    {
        snapshot.Clear();
        foreach (var entry in pairs) snapshot.Add(entry.Key);
        return snapshot;
    }
}
