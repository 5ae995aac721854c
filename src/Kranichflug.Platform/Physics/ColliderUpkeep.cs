using Kranichflug.Platform.Collections;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// The colliders whose layer, layer matrix or pose changed since the last step, brought up to date
/// before it in registration order. A collider that did not change is not looked at, so thousands
/// of coins and rocks that stay put cost the step nothing.
/// </summary>
internal sealed class ColliderUpkeep
{
    private static readonly Comparison<Collider> ByRegistration = static (a, b) => a.Id.CompareTo(b.Id);
    // Made once here, so the first removal in play makes no garbage.
    private static readonly Predicate<Collider> Unqueue = static c =>
    {
        if (!c.IsDestroyed) return false;
        c.IsUpkeepQueued = false;
        return true;
    };
    private readonly List<Collider> queued = new();
    private int seenFilterVersion;
    private bool unordered;
    private int removedQueued;

    public void Queue(Collider collider)
    {
        if (collider.IsUpkeepQueued) return;
        collider.IsUpkeepQueued = true;
        if (queued.Count > 0 && queued[^1].Id > collider.Id) unordered = true;
        queued.Add(collider);
    }

    /// <summary>Removed colliders go at once when they make up half the queue, so a paused game holds nothing of an unloaded scene.</summary>
    public void Remove(Collider collider)
    {
        if (!collider.IsUpkeepQueued) return;
        removedQueued++;
        if (removedQueued * 2 <= queued.Count) return;
        removedQueued = 0;
        queued.RemoveAll(Unqueue);
    }

    public void Run(BatchRemovalList<Collider> all, int filterVersion)
    {
        // A changed layer matrix concerns every collider.
        if (filterVersion != seenFilterVersion)
        {
            seenFilterVersion = filterVersion;
            for (int i = 0; i < all.Count; i++) Queue(all[i]);
        }
        if (unordered) queued.Sort(ByRegistration);
        unordered = false;
        for (int i = 0; i < queued.Count; i++)
        {
            var collider = queued[i];
            collider.IsUpkeepQueued = false;
            if (!collider.IsDestroyed) collider.PrepareStep(filterVersion);
        }
        queued.Clear();
        removedQueued = 0;
    }
}
