using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>
/// The Playground's stand-in for pickups, kills and the bridge until those exist: a press of
/// <see cref="CountKey"/> counts one of whatever event the tracked quest counts (a log picked
/// up, a soldier down, a log laid on the bridge), through the same calls the real events use.
/// </summary>
public sealed class QuestDebugCounter : Component
{
    public const Key CountKey = Key.K;

    protected override void OnUpdate()
    {
        if (!World.Input.GetKeyDown(CountKey) || QuestManager.Instance == null)
        {
            return;
        }

        QuestManager tracker = QuestManager.Instance;
        switch (tracker.currentQuest)
        {
            case GrabWoodLog:
                tracker.ItemTaken(1f);
                break;
            case FixBridgeQuest:
                tracker.LogUsedOnBridge();
                break;
            case KillEnemyQuest or SaveKaty:
                tracker.EnemyKilled();
                break;
            default:
                break;
        }
    }
}
