namespace Orvane.Engine;

/// <summary>The components that take part in one per-frame moment.</summary>
internal sealed class TickList
{
    private readonly WalkSafeList<Component> _items = new(64);

    public int Count => _items.Count;

    public void Add(Component component) => _items.Add(component);

    public void Remove(Component component) => _items.Remove(component);

    public void Walk(World world, Action<Component> moment, string momentName)
    {
        foreach (Component component in _items.Walk())
        {
            // Nothing is ticked before its first-frame moment has run.
            if (!component.HasStarted)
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
}
