namespace Orvane.Engine;

/// <summary>
/// A list that may be added to and removed from while it is being walked, which is what every
/// per-frame list in the engine needs: an item added during a walk is walked from the next walk
/// on, a removed one is skipped at once, and one removed and added back within the same walk
/// keeps its place, so it is neither lost for the frame nor held twice. The list is compacted
/// only when no walk is running.
/// </summary>
internal sealed class WalkSafeList<T> where T : class
{
    private readonly List<T> _items;

    // What the list holds now, and what is still in the walked list only until the next compaction.
    private readonly HashSet<T> _members;
    private readonly HashSet<T> _dropped;
    private int _walking;

    public WalkSafeList(int capacity)
    {
        _items = new List<T>(capacity);
        _members = new HashSet<T>(capacity, ReferenceEqualityComparer.Instance);
        // Room for removals from the start: the first sequence to end in play grew it otherwise.
        _dropped = new HashSet<T>(capacity, ReferenceEqualityComparer.Instance);
    }

    public int Count => _members.Count;

    public bool Contains(T item) => _members.Contains(item);

    /// <summary>Adds the item unless it is already held; false when it was.</summary>
    public bool Add(T item)
    {
        if (!_members.Add(item))
        {
            return false;
        }

        if (!_dropped.Remove(item))
        {
            _items.Add(item);
        }

        return true;
    }

    /// <summary>Removes the item; false when it was not held.</summary>
    public bool Remove(T item)
    {
        if (!_members.Remove(item))
        {
            return false;
        }

        _dropped.Add(item);
        return true;
    }

    public void Clear()
    {
        if (_walking > 0)
        {
            _dropped.UnionWith(_members);
            _members.Clear();
            return;
        }

        _items.Clear();
        _members.Clear();
        _dropped.Clear();
    }

    /// <summary>Walks the items held when the walk began, skipping those removed since; use with foreach.</summary>
    public Walker Walk()
    {
        if (_walking == 0 && _dropped.Count > 0)
        {
            Compact();
        }

        _walking++;
        return new Walker(this, _items.Count);
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            T item = _items[i];
            if (!_dropped.Contains(item))
            {
                _items[kept++] = item;
            }
        }

        _items.RemoveRange(kept, _items.Count - kept);
        _dropped.Clear();
    }

    /// <summary>A struct enumerator, so a walk allocates nothing; disposing it ends the walk.</summary>
    public struct Walker : IDisposable
    {
        private readonly WalkSafeList<T> _list;
        private readonly int _count;
        private int _index;

        internal Walker(WalkSafeList<T> list, int count)
        {
            _list = list;
            _count = count;
            _index = -1;
            Current = null!;
        }

        public T Current { get; private set; }

        public readonly Walker GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++_index < _count)
            {
                T item = _list._items[_index];
                if (_list._dropped.Count == 0 || !_list._dropped.Contains(item))
                {
                    Current = item;
                    return true;
                }
            }

            return false;
        }

        public readonly void Dispose() => _list._walking--;
    }
}
