namespace Orvane.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Calls the operation named <paramref name="name"/> on every component of this object that
    /// has one (public or private), passing <paramref name="argument"/> to operations that take
    /// one argument. An inactive object receives nothing. Returns how many components received it.
    /// </summary>
    public int SendMessage(string name, object? argument = null)
    {
        if (IsDestroyed || !ActiveInHierarchy)
        {
            return 0;
        }

        int received = 0;
        List<Component> list = ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            Component component = list[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            Action<Component, object?>? receiver = MessageDispatcher.Receiver(component.GetType(), name);
            if (receiver is null)
            {
                continue;
            }

            received++;
            try
            {
                receiver(component, argument);
            }
            catch (Exception exception)
            {
                World.ReportException(component, name, exception);
            }
        }

        return received;
    }
}
