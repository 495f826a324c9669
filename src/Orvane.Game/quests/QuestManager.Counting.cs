namespace Orvane;

public partial class QuestManager
{
    /// <summary>What a bridge log adds to the repair quest.</summary>
    public const float BridgeLogProgress = 20f;

    /// <summary>A soldier's health dropped to 0 or below: counts one for a kill or rescue quest.</summary>
    public void EnemyKilled()
    {
        if (currentQuest is KillEnemyQuest or SaveKaty)
        {
            currentQuest.Evalute(1f);
        }
    }

    /// <summary>The boss's health dropped to 0 or below: counts one for a rescue quest.</summary>
    public void BossKilled()
    {
        if (currentQuest is SaveKaty)
        {
            currentQuest.Evalute(1f);
        }
    }

    /// <summary>An item (any item) was taken into the inventory: counts its amount for a gathering quest.</summary>
    public void ItemTaken(float amount)
    {
        if (currentQuest is GrabWoodLog)
        {
            currentQuest.Evalute(amount);
        }
    }

    /// <summary>A wood log was used on the broken bridge: counts 20 for a repair quest.</summary>
    public void LogUsedOnBridge()
    {
        if (currentQuest is FixBridgeQuest)
        {
            currentQuest.Evalute(BridgeLogProgress);
        }
    }
}
