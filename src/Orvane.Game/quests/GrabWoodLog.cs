namespace Orvane;

/// <summary>Gather: every item taken into the inventory counts its amount. Never shows the banner.</summary>
public class GrabWoodLog : QuestBase
{
    // Any item counts, whatever its kind: gear as much as a log.
    public override float? Counts(QuestEvent happened) => happened.Kind == QuestEventKind.ItemTaken ? happened.Amount : null;

    public override QuestEvent? SampleEvent => QuestEvent.ItemTaken(1f);

    public override void Complete()
    {
        // Its chain goes on to the next quest, so the banner must not close it.
        canShowMissãoComplete = false;
        base.Complete();
    }

    // Done in the save, done here: the banner stays off as completing turned it.
    public override void RestoreComplete()
    {
        canShowMissãoComplete = false;
        base.RestoreComplete();
    }
}
