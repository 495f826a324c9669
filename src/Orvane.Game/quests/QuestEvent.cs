using System.Globalization;

namespace Orvane;

/// <summary>
/// Something that happened in play, handed to the tracked quest, which says whether and how much
/// it counts (<see cref="QuestBase.Counts"/>). <see cref="Amount"/> is how many of it happened:
/// one fall, the amount of an item taken.
/// </summary>
public readonly record struct QuestEvent(QuestEventKind Kind, float Amount = 1f)
{
    public static QuestEvent EnemyFell => new(QuestEventKind.EnemyFell);

    public static QuestEvent ChiefFell => new(QuestEventKind.ChiefFell);

    public static QuestEvent LogOnBridge => new(QuestEventKind.LogOnBridge);

    public static QuestEvent ItemTaken(float amount) => new(QuestEventKind.ItemTaken, amount);

    public override string ToString() => Amount == 1f ? Kind.Name : string.Create(CultureInfo.InvariantCulture, $"{Kind.Name} ({Amount})");
}
