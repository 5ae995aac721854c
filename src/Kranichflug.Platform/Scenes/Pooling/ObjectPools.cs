namespace Kranichflug.Platform.Scenes.Pooling;

/// <summary>
/// The pools of the running scene, one per template that spawners declared. Instantiating such a
/// template takes a spare, removing the object gives it back; a scene change empties them all.
/// </summary>
public sealed class ObjectPools
{
    // Made at the end of each frame while pools fill, so a scene with a hundred shots and planes to
    // warm goes live as fast as one without, and its pools are full a few frames later, long before
    // the player starts.
    private const int MadePerFrame = 8;
    private readonly Core.GameRuntime runtime;
    private readonly List<TemplatePool> filling = new();
    private readonly Dictionary<ObjectTemplate, TemplatePool> pools = new();
    private readonly HashSet<ObjectTemplate> prepared = new();
    private readonly List<ISpawner> spawners = new();

    internal ObjectPools(Core.GameRuntime runtime) => this.runtime = runtime;

    /// <summary>
    /// Asks for at least <paramref name="count"/> objects of the template in its pool: one is made at
    /// once (the template's first build is paid while the scene loads), the rest over the next frames.
    /// </summary>
    public void Warm(ObjectTemplate? template, int count)
    {
        if (template == null) return;
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new TemplatePool(runtime, template);
        pool.Want(count);
        if (pool.Made == 0) pool.FillOne();
        if (pool.NeedsMore && !filling.Contains(pool)) filling.Add(pool);
    }

    /// <summary>End of frame: a few more spares for the pools that are not yet full.</summary>
    internal void TopUp()
    {
        for (int made = 0; made < MadePerFrame && filling.Count > 0; made++)
        {
            var pool = filling[0];
            pool.FillOne();
            if (!pool.NeedsMore) filling.RemoveAt(0);
        }
    }

    /// <summary>The pool of a template, if a spawner declared one.</summary>
    public TemplatePool? Of(ObjectTemplate template) => pools.GetValueOrDefault(template);

    internal PooledObject? Take(ObjectTemplate template) => pools.TryGetValue(template, out var pool) ? pool.Take() : null;

    /// <summary>Lets the spawners of a hierarchy going live declare their pools; a template's hierarchy is looked at once.</summary>
    internal void PrepareFor(ObjectTemplate template, GameObject built)
    {
        if (prepared.Add(template)) PrepareFor(built);
    }

    internal void PrepareFor(GameObject root)
    {
        int first = spawners.Count;
        root.CollectInChildren(spawners, includeInactive: true);
        // Copied out first: filling a pool builds objects whose spawners land on the same list.
        var found = spawners.GetRange(first, spawners.Count - first);
        spawners.RemoveRange(first, found.Count);
        foreach (var spawner in found) spawner.PreparePools(this);
    }

    /// <summary>Tears down every spare and closes the pools: what is still in use is removed like a built object.</summary>
    internal void Clear()
    {
        foreach (var pool in pools.Values) pool.Close();
        pools.Clear();
        filling.Clear();
        prepared.Clear();
    }
}
