using Orvane.Engine;

namespace Orvane;

/// <summary>A trigger that speaks its conversation the first time the hero walks in.</summary>
public class DialogueOnCollider : InteractBase
{
    /// <summary>The conversation spoken on entry.</summary>
    public DialogueData questDialogue = null!;

    public override void Interact()
    {
    }

    public override void OnExit()
    {
    }

    public override void OnEnter()
    {
        DialogueController.Instance.StartDialogue(questDialogue, null, null);
        // Once per scene load, even when the box was busy and dropped the call.
        GetComponent<Collider>()!.Enabled = false;
    }
}
