using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>
/// The Playground's stand-in for pickups, kills and the bridge: a press of <see cref="CountKey"/>
/// raises one of whatever event the tracked quest counts (its kind names one), through the same
/// tracker call the real events use.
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
        if (tracker.currentQuest?.SampleEvent is { } sample)
        {
            tracker.Count(sample);
        }
    }
}
