using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The pause key works during a conversation too: the pause button is hidden with the other
/// controls then, so a press that reached no button pauses here. Resuming shows the controls and
/// the health display again; while the conversation is still open they go back into hiding.
/// </summary>
public class ConversationPause : Component
{
    /// <summary>The engine button the host holds for a pause press that reached no button.</summary>
    public const string PauseButton = "Pause";

    private bool _PausedInConversation;

    protected override void OnUpdate()
    {
        DialogueController? dialogue = DialogueController.Instance;
        bool talking = dialogue != null && dialogue.World == World && dialogue.IsOpen;
        if (_PausedInConversation && Time.TimeScale != 0f)
        {
            _PausedInConversation = false;
            if (talking && UIManager.Instance is { controls: { } controls } hud)
            {
                controls.Alpha = 0f;
                controls.BlocksRaycasts = false;
                hud.healthHud.SetActive(false);
            }
        }

        if (!talking || !World.Input.GetButtonDown(PauseButton) || Time.TimeScale == 0f)
        {
            return;
        }

        if (InGameMenu.Instance is { } menu && menu != null && menu.pause != null && UIManager.Instance?.controls != null)
        {
            menu.Pause();
            _PausedInConversation = true;
        }
    }
}
