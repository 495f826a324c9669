using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The hero's detector of interactables: tells them when the hero comes near and goes away, uses
/// the one in reach on "Interact", and keeps the input gate closed while a conversation is open.
/// </summary>
public class InteractManager : Component
{
    private Collider? _Collider;
    private InteractBase? _InteractBase;
    private AudioSource _AudioSource = null!;

    /// <summary>The interactable the hero is near now, if any.</summary>
    public InteractBase? InReach => _InteractBase;

    protected override void OnStart()
    {
        DialogueController dialogue = DialogueController.Instance;
        dialogue.OnStartDialogueBoxEventHandler.Add(static () => Joystick.CanUseInput = false);
        dialogue.OnEndDialogueBoxEventHandler.Add(static () => Joystick.CanUseInput = true);
        _AudioSource = AddComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        InteractBase? interactable = other.SceneObject.GetComponent<InteractBase>();
        if (interactable == null)
        {
            return;
        }

        // A newly met interactable replaces the current one; the old one gets no OnExit.
        _InteractBase = interactable;
        interactable.OnEnter();
        _Collider = other;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!ReferenceEquals(other, _Collider))
        {
            return;
        }

        _Collider = null;
        InteractBase? current = _InteractBase;
        _InteractBase = null;
        if (current != null)
        {
            current.OnExit();
        }
    }

    protected override void OnUpdate()
    {
        if (!Joystick.GetButtonDown("Interact"))
        {
            return;
        }

        // Items picked up are switched off, not destroyed, and stay current until the hero leaves.
        if (_InteractBase == null || !_InteractBase.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _InteractBase.Interact();
        if (_InteractBase != null && _InteractBase.clip != null)
        {
            _AudioSource.Clip = _InteractBase.clip;
            _AudioSource.Play();
        }
    }
}
