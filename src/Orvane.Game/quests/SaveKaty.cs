namespace Orvane;

/// <summary>Rescue: soldier kills and the boss's death count one each.</summary>
public class SaveKaty : QuestBase
{
}
