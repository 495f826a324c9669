namespace Orvane;

public abstract partial class QuestBase
{
    /// <summary>
    /// How much <paramref name="happened"/> adds to this quest's progress, or null when this kind
    /// of quest does not count it. Each kind answers for itself; the tracker only asks.
    /// </summary>
    public virtual float? Counts(QuestEvent happened) => null;

    /// <summary>One event this kind counts, for a stand-in that raises it by hand; null when nothing counts.</summary>
    public virtual QuestEvent? SampleEvent => null;
}
