namespace Orvane;

/// <summary>Defeat soldiers: each one's fall counts one. On completion the giver moves on and leaves.</summary>
public class KillEnemyQuest : QuestBase
{
    public override float? Counts(QuestEvent happened) => happened.Kind == QuestEventKind.EnemyFell ? 1f : null;

    public override QuestEvent? SampleEvent => QuestEvent.EnemyFell;

    public override void Complete()
    {
        base.Complete();
        if (QuestManager.Instance.currentNPC is { } giver)
        {
            giver.currentQuest += 1;
            // The giver leaves the scene; switching off brings out its stand-in.
            giver.SceneObject.SetActive(false);
        }
    }

    public override void Reward()
    {
    }
}
