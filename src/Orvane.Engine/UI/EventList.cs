namespace Orvane.Engine;

/// <summary>
/// A list of parameterless listeners that designers fill (a button's click, a trigger's pointer
/// down). Template copies carry the list; a listener that is a method of a component inside the
/// copied tree is rebound to the copy's component, so prefer method groups over lambdas here.
/// </summary>
[Serializable]
public sealed class EventList
{
    private List<Action> _listeners = [];

    /// <summary>The number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Adds a listener at the end.</summary>
    public void Add(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the first entry equal to <paramref name="listener"/>; false when there is none.</summary>
    public bool Remove(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void Clear() => _listeners.Clear();

    /// <summary>
    /// Calls the listeners in the order they were added. Listeners added while it runs wait for the
    /// next call; one that throws is reported in <paramref name="log"/> (when given) and the rest still run.
    /// </summary>
    public void Invoke(Log? log = null)
    {
        List<Action> listeners = _listeners;
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            if (log is null)
            {
                listeners[i]();
                continue;
            }

            try
            {
                listeners[i]();
            }
            catch (Exception exception)
            {
                Action listener = listeners[i];
                log.Error($"{exception.GetType().Name} in listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}: {exception.Message}\n{exception.StackTrace}");
            }
        }
    }
}
