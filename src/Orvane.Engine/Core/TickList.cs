namespace Orvane.Engine;

/// <summary>
/// The components that take part in one per-frame moment. Adds and removes during a walk take
/// effect when the walk ends, so a list is never changed while it is being walked.
/// </summary>
internal sealed class TickList
{
    private readonly List<Component> _items = new(64);
    private readonly List<Component> _pendingAdds = new(16);
    private int _walking;
    private bool _hasRemovals;

    public int Count => _items.Count;

    public void Add(Component component)
    {
        if (_walking > 0)
        {
            _pendingAdds.Add(component);
        }
        else
        {
            _items.Add(component);
        }
    }

    public void Remove(Component component)
    {
        int pending = _pendingAdds.IndexOf(component);
        if (pending >= 0)
        {
            _pendingAdds.RemoveAt(pending);
            return;
        }

        // Marked, not removed: the walk skips components that are no longer live and the list is
        // compacted at the next boundary.
        _hasRemovals = true;
        if (_walking == 0)
        {
            Compact();
        }
    }

    public void Walk(World world, Action<Component> moment, string momentName)
    {
        _walking++;
        try
        {
            List<Component> items = _items;
            for (int i = 0; i < items.Count; i++)
            {
                Component component = items[i];

                // Nothing is ticked before its first-frame moment has run.
                if (!component.IsLive || !component.HasStarted)
                {
                    continue;
                }

                try
                {
                    moment(component);
                }
                catch (Exception exception)
                {
                    world.ReportException(component, momentName, exception);
                }
            }
        }
        finally
        {
            _walking--;
        }

        if (_walking == 0)
        {
            if (_hasRemovals)
            {
                Compact();
            }

            if (_pendingAdds.Count > 0)
            {
                _items.AddRange(_pendingAdds);
                _pendingAdds.Clear();
            }
        }
    }

    public void Clear()
    {
        _items.Clear();
        _pendingAdds.Clear();
        _hasRemovals = false;
    }

    private void Compact()
    {
        _items.RemoveAll(static c => !c.IsLive);
        _hasRemovals = false;
    }
}
