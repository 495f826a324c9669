namespace Orvane;

public partial class QuestManager
{
    /// <summary>
    /// Something happened in play: the tracked quest counts it as its kind says, or not at all
    /// (nothing counts while no quest is tracked).
    /// </summary>
    public void Count(QuestEvent happened)
    {
        if (currentQuest?.Counts(happened) is { } amount)
        {
            currentQuest.Evalute(amount);
        }
    }
}
