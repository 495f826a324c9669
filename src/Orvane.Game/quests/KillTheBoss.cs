namespace Orvane;

/// <summary>Defeat the boss: nothing in play counts toward it.</summary>
public class KillTheBoss : QuestBase
{
}
