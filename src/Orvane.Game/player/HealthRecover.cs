using Orvane.Engine;

namespace Orvane;

/// <summary>A health pickup: the hero heals the moment the interaction detector touches it, and it is gone.</summary>
public class HealthRecover : InteractBase
{
    public override void Interact()
    {
    }

    public override void OnExit()
    {
    }

    public override void OnEnter()
    {
        HealthBehaviour.Instance.RecoverLife();
        // The pickup goes at once, so its sound plays on the hero.
        if (clip != null)
        {
            MovementController.Instance.GetComponent<AudioSource>()?.PlayOneShot(clip);
        }

        World.Destroy(SceneObject);
    }
}
