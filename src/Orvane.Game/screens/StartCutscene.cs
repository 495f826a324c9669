using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The closing trigger in the chief's arena: once the chief is dead, the next physics step in which
/// anything stands inside sends the game back to the main menu, once.
/// </summary>
public class StartCutscene : Component
{
    protected override void OnTriggerStay(Collider other)
    {
        if (!BossAttack.IsDead)
        {
            return;
        }

        InGameMenu.Instance.Menu();
        // Spent: a second stay would start a second scene change.
        if (GetComponent<Collider>() is { } own)
        {
            own.Enabled = false;
        }
    }
}
