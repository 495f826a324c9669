namespace Orvane;

/// <summary>
/// A kind of thing that happens in play and that a quest may count. The game's own kinds are
/// here; a new kind is one more instance, declared wherever its event is raised.
/// </summary>
public sealed class QuestEventKind(string name)
{
    /// <summary>An enemy of the rank and file fell: a soldier, or any foe that is not the chief.</summary>
    public static readonly QuestEventKind EnemyFell = new("an enemy fell");

    /// <summary>The chief fell.</summary>
    public static readonly QuestEventKind ChiefFell = new("the chief fell");

    /// <summary>An item (any item, gear too) was taken into the inventory.</summary>
    public static readonly QuestEventKind ItemTaken = new("an item was taken");

    /// <summary>A wood log was used on the broken bridge.</summary>
    public static readonly QuestEventKind LogOnBridge = new("a log was used on the bridge");

    public string Name { get; } = name;

    public override string ToString() => Name;
}
