namespace Orvane;

/// <summary>Rescue: each soldier's fall and the chief's count one each.</summary>
public class SaveKaty : QuestBase
{
    public override float? Counts(QuestEvent happened) =>
        happened.Kind == QuestEventKind.EnemyFell || happened.Kind == QuestEventKind.ChiefFell ? 1f : null;

    public override QuestEvent? SampleEvent => QuestEvent.EnemyFell;
}
