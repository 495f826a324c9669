namespace Orvane.SaveSystem;

/// <summary>
/// What a scene's saveable objects write and read: the kind of each key (from a fresh game's own
/// save) and the item ids its inventory knows. The save inspector judges a document by it.
/// </summary>
/// <param name="Keys">Each key the game reads, with a value of the kind it writes there.</param>
/// <param name="ItemIds">The ids of the items that can be carried.</param>
public sealed record SaveSchema(IReadOnlyDictionary<string, object> Keys, IReadOnlySet<string> ItemIds)
{
    /// <summary>Keys that hold a checkpoint's position.</summary>
    public static readonly string[] PositionKeys = ["PlayerX", "PlayerY", "PlayerZ"];

    /// <summary>Keys whose text is a JSON list or map of item ids.</summary>
    public static readonly string[] InventoryKeys = [InventoryManager.SlotsKey, InventoryManager.ItemsKey, InventoryManager.EquippedKey];
}
