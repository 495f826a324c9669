namespace Orvane.Autoplay.Tests.Kinds;

/// <summary>
/// A quest kind the game has never heard of: every foe's fall is a trophy, the chief's worth
/// three; nothing else counts.
/// </summary>
public sealed class TrophyHunt : QuestBase
{
    public const float ChiefTrophies = 3f;

    public override float? Counts(QuestEvent happened) =>
        happened.Kind == QuestEventKind.EnemyFell ? 1f
        : happened.Kind == QuestEventKind.ChiefFell ? ChiefTrophies
        : null;

    public override QuestEvent? SampleEvent => QuestEvent.EnemyFell;
}
