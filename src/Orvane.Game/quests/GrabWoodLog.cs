namespace Orvane;

/// <summary>Gather: every item taken into the inventory counts its amount. Never shows the banner.</summary>
public class GrabWoodLog : QuestBase
{
}
