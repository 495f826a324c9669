using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A heart that stays where it is: walking into it hurt fills the hero's health to the full, then
/// it is away for a while and grows back. A practice ground's; the valley's hearts are taken once.
/// </summary>
public sealed class RefillingHeart : HealthRecover
{
    /// <summary>The heart that shows while it can be taken.</summary>
    public SceneObject? model;

    /// <summary>How long it is away after it was taken.</summary>
    public float regrowSeconds = 6f;

    private float _Away;

    /// <summary>Whether it can be taken now.</summary>
    public bool Ready => _Away <= 0f;

    public override void OnEnter()
    {
        if (!Ready || HealthBehaviour.Instance is not { isAlive: true } health || health.CurrentHealth >= health.maxLife)
        {
            return;
        }

        // Each recovery heals a little, up to the full bar.
        for (int i = 0; i < 50 && health.CurrentHealth < health.maxLife; i++)
        {
            health.RecoverLife();
        }

        if (clip != null)
        {
            MovementController.Instance.GetComponent<AudioSource>()?.PlayOneShot(clip);
        }

        _Away = regrowSeconds;
        model?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_Away > 0f)
        {
            _Away -= Time.DeltaTime;
            if (_Away <= 0f)
            {
                model?.SetActive(true);
            }
        }
    }
}
