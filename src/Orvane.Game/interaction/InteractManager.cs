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

    // The one the current replaced while the hero was still inside it (Maren, when a coin by her
    // feet is taken): once the current is gone, it is this one's tip that is on screen.
    private Collider? _BehindCollider;
    private InteractBase? _Behind;
    private AudioSource _AudioSource = null!;
    private int _NamesVersion;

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
        if (!Gone(_InteractBase))
        {
            _Behind = _InteractBase;
            _BehindCollider = _Collider;
        }

        _InteractBase = interactable;
        interactable.OnEnter();
        _Collider = other;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (ReferenceEquals(other, _BehindCollider))
        {
            InteractBase? behind = _Behind;
            _Behind = null;
            _BehindCollider = null;
            // The tip on screen is this one's unless the one met inside it put up its own: an
            // item left lying or a coin taken shows nothing, so this one's goes with the hero.
            if (!Gone(behind) && (Gone(_InteractBase) || !_InteractBase!.IsOnScreen))
            {
                behind!.OnExit();
            }

            return;
        }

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
        // Another language or device: the tip on the line names its controls anew.
        if (_NamesVersion != ControlNames.Version)
        {
            _NamesVersion = ControlNames.Version;
            _InteractBase?.Retell();
            _Behind?.Retell();
        }

        if (!Joystick.GetButtonDown("Interact"))
        {
            return;
        }

        // Items picked up are switched off, not destroyed, and stay current until the hero leaves;
        // the press goes to the one still in reach behind them, whose tip is the one shown.
        if (Gone(_InteractBase) && !Gone(_Behind))
        {
            _InteractBase = _Behind;
            _Collider = _BehindCollider;
            _Behind = null;
            _BehindCollider = null;
        }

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

    private static bool Gone(InteractBase? interactable) => interactable == null || interactable.IsDestroyed || !interactable.SceneObject.ActiveInHierarchy;
}
