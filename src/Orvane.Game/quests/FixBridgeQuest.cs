namespace Orvane;

/// <summary>Repair the bridge: each log used on it counts 20. On completion the giver moves on.</summary>
public class FixBridgeQuest : QuestBase
{
    /// <summary>What one log on the bridge adds to the quest.</summary>
    public const float LogProgress = 20f;

    public override float? Counts(QuestEvent happened) => happened.Kind == QuestEventKind.LogOnBridge ? LogProgress : null;

    public override QuestEvent? SampleEvent => QuestEvent.LogOnBridge;

    public override void Complete()
    {
        base.Complete();
        if (QuestManager.Instance.currentNPC is { } giver)
        {
            giver.currentQuest += 1;
        }
    }

    public override void Reward()
    {
    }
}
