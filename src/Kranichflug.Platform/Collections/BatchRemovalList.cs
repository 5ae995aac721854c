using System.Collections;

namespace Kranichflug.Platform.Collections;

/// <summary>
/// A registry list kept in order of registration whose removals are O(1): a removed item is only
/// marked, and every mark is swept out in one pass before the list is next read. A scene of N
/// objects tearing down then costs one pass instead of N shifts of the list.
/// </summary>
public sealed class BatchRemovalList<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> items = new();
    private readonly HashSet<T> removed = new(ReferenceEqualityComparer.Instance);
    private readonly Predicate<T> isRemoved;

    public BatchRemovalList() => isRemoved = removed.Contains;

    /// <summary>Readers see the list as if each removal had happened at once.</summary>
    public int Count
    {
        get
        {
            Sweep();
            return items.Count;
        }
    }

    public T this[int index]
    {
        get
        {
            Sweep();
            return items[index];
        }
    }

    public void Add(T item)
    {
        // Back after a removal that was not swept yet: it goes to the end, as it would in a plain list.
        if (removed.Contains(item)) Sweep();
        items.Add(item);
    }

    public void Remove(T item)
    {
        removed.Add(item);
        // A list nobody reads would hold its removed items for ever, and each holds its whole unloaded scene
        // through its parents; sweeping at half keeps each removal O(1) on average, small lists included.
        if (removed.Count * 2 > items.Count) Sweep();
    }

    public void Clear()
    {
        items.Clear();
        removed.Clear();
    }

    public T[] ToArray()
    {
        Sweep();
        return items.ToArray();
    }

    public Enumerator GetEnumerator()
    {
        Sweep();
        return new Enumerator(items);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Sweep()
    {
        if (removed.Count == 0) return;
        items.RemoveAll(isRemoved);
        removed.Clear();
    }

    /// <summary>A struct, so a foreach over the list makes no garbage.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private List<T>.Enumerator inner;

        internal Enumerator(List<T> items) => inner = items.GetEnumerator();

        public readonly T Current => inner.Current;

        readonly object IEnumerator.Current => inner.Current;

        public bool MoveNext() => inner.MoveNext();

        public readonly void Reset() => throw new NotSupportedException();

        public void Dispose() => inner.Dispose();
    }
}
