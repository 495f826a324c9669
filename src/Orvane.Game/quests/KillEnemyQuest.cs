namespace Orvane;

/// <summary>Defeat soldiers: each soldier's death counts one. On completion the giver moves on and leaves.</summary>
public class KillEnemyQuest : QuestBase
{
}
