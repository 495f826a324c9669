using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>
/// Plays one of a showcase enemy's clips on a loop by setting its animator's parameters as the
/// game's logic would: "Walk", "Run", "Attack", "Attack1" (every few seconds), "Hit", "Dead", or
/// "WindUp" (the chief's wind-up and the right punch after it).
/// It answers the strikes' clip events as the soldier's and the chief's logic do, except that
/// the weapon lights up while it could hurt instead of arming a damage volume.
/// </summary>
public sealed class EnemyShowcaseDriver : Component
{
    public string Play = "Idle";

    /// <summary>The object whose pieces light up during a strike: the soldier's sword, or the fist that punches.</summary>
    public SceneObject? Weapon;

    private Animator _animator = null!;
    private float _clock;

    // Each driver lights its own weapon, so no enemy (or world) changes another's.
    [NotCopied]
    private readonly Material _live = new("Live Weapon", new Color(1f, 0.82f, 0.5f));

    [NotCopied]
    private readonly List<(SkinPart Part, Material? Resting)> _weaponParts = [];

    /// <summary>How many strikes have lit the weapon (for checks).</summary>
    public int Strikes { get; private set; }

    /// <summary>Whether the weapon is lit: a strike is in its hurting stretch.</summary>
    public bool Armed { get; private set; }

    /// <summary>Clip event of a soldier's cut, where the soldier arms its blade.</summary>
    public void EnableSword() => Arm(true);

    public void DisableSword() => Arm(false);

    /// <summary>Clip event of the chief's punch, where the chief arms the punching fist.</summary>
    public void EnableCollider() => Arm(true);

    public void DisableCollider() => Arm(false);

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>()!;
        _clock = 1.5f;
        _weaponParts.Clear();
        if (Weapon is not null && SceneObject.GetComponentInChildren<SkinnedMeshRenderer>() is { } skin)
        {
            foreach (SkinPart part in skin.Parts)
            {
                if (part.Bone == Weapon.Transform)
                {
                    _weaponParts.Add((part, part.Material));
                }
            }
        }
    }

    protected override void OnUpdate()
    {
        _clock += Time.DeltaTime;
        bool beat = _clock >= 2.4f;
        if (beat)
        {
            _clock = 0f;
        }

        _animator.SetBool("Walk", Play is "Walk" or "Run");
        _animator.SetFloat("Speed", Play == "Run" ? 3.8f : Play == "Walk" ? 1.6f : 0f);
        _animator.SetBool("Alert", Play != "Idle");
        if (Play == "Dead")
        {
            _animator.SetBool("Dead", _clock > 0.5f || _animator.GetBool("Dead"));
        }
        else if (beat && Play is "Attack" or "Attack1" or "Hit")
        {
            _animator.SetTrigger(Play);
        }
        else if (Play == "WindUp")
        {
            // The chief's right punch as the fight throws it: wound up, then thrown a moment later.
            if (beat)
            {
                _animator.SetTrigger("WindUp1");
            }
            else if (_clock >= 0.45f && _clock - Time.DeltaTime < 0.45f)
            {
                _animator.SetTrigger("Attack1");
            }
        }
    }

    private void Arm(bool armed)
    {
        if (armed && !Armed)
        {
            Strikes++;
        }

        Armed = armed;
        foreach ((SkinPart part, Material? resting) in _weaponParts)
        {
            part.Material = armed ? _live : resting;
        }
    }
}
