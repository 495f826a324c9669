namespace Orvane;

/// <summary>Repair the bridge: each log used on it counts 20. On completion the giver moves on.</summary>
public class FixBridgeQuest : QuestBase
{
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
