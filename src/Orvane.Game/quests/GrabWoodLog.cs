namespace Orvane;

/// <summary>Gather: every item taken into the inventory counts its amount. Never shows the banner.</summary>
public class GrabWoodLog : QuestBase
{
    public override void Complete()
    {
        // Its chain goes on to the next quest, so the banner must not close it.
        canShowMissãoComplete = false;
        base.Complete();
    }
}
