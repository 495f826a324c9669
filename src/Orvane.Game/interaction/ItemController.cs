using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The scene's item registry: for each item id, the scene object of the first item registered
/// with it. A saved inventory is restored from these objects.
/// </summary>
public class ItemController : Singleton<ItemController>
{
    /// <summary>Items registered first, at creation, ahead of every item placed in the scene.</summary>
    public List<WoodLogItem> _AllItems = [];

    public Dictionary<string, SceneObject> allItems = new(StringComparer.Ordinal);

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (WoodLogItem item in _AllItems)
        {
            // The listed ids must be distinct: a repeated one ends the filling there.
            if (!allItems.TryAdd(item.id, item.SceneObject))
            {
                break;
            }
        }
    }
}
