using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane;

/// <summary>
/// An enemy soldier: walks its route on the navigation grid with random pauses, hunts its threat
/// once it has one (the hero stepping into its detection volume, or striking it), swings at the
/// hero in reach, takes 30 to 59 a blow, dies, counts toward the current quest and stays dead
/// across saves under its object's name.
/// </summary>
[Requires(typeof(NavigationAgent))]
public class EnemyController : Component, IEnemy, ISalvable
{
    public Transform? threat;
    private Animator _Animator = null!;
    private NavigationAgent _Agent = null!;
    public Collider? damageCollider;
    public WayPointController? wayPoints;
    public float _CurrentLife = 100f;
    private bool _CanAttack = true;
    private bool PatrolIdle;

    // Read into a list kept with the soldier, so a hunting frame allocates nothing.
    [NotCopied]
    private readonly List<AnimationClipInfo> _ClipInfo = new(4);
    private int _DestPoint;

    [NotCopied]
    private readonly List<AnimationClipInfo> _HitClips = new(4);

    [NotCopied]
    private readonly WaitSeconds _PauseWait = new(0f);

    [NotCopied]
    private readonly WaitSeconds _AttackWait = new(0.3f);

    [NotCopied]
    private WaitUntil _SwingStarted = null!;

    // Found once: the blade never leaves the soldier's hand.
    [NotCopied]
    private SwordDamage? _SwordDamage;

    /// <summary>The save key: the object's name and "_CurrentLife".</summary>
    public string LifeKey => Name + "_CurrentLife";

    public bool IsStanding => _CurrentLife > 0f;

    public Vector3 StrikePoint => Transform.Position;

    public QuestEvent FallEvent => QuestEvent.EnemyFell;

    Transform? IEnemy.Threat
    {
        get => threat;
        set => threat = value;
    }

    string? IEnemy.LifeKey => LifeKey;

    protected override void OnCreated()
    {
        _SwingStarted = new WaitUntil(() => !_CanAttack);
        SalvableObserver.Register(this);
        _Animator = GetComponent<Animator>()!;
    }

    protected override void OnStart()
    {
        _Agent = GetComponent<NavigationAgent>()!;
        _CanAttack = true;
        _Agent.AutoBraking = false;
        _SwordDamage = SceneObject.GetComponentInChildren<SwordDamage>(includeInactive: true);
        StartSequence(IdlePatrolTime());
        StartSequence(TimeAttack());
    }

    protected override void OnUpdate()
    {
        if (HasThreat)
        {
            Hunt();
        }
        else if (wayPoints != null)
        {
            Patrol();
        }
    }

    private bool HasThreat => threat is not null && !threat.IsDestroyed;

    /// <summary>Flips the patrol pause every 3.5 to 10 seconds, for as long as the soldier exists.</summary>
    public IEnumerator IdlePatrolTime()
    {
        while (true)
        {
            _PauseWait.Seconds = World.Random.Range(3.5f, 10f);
            yield return _PauseWait;
            PatrolIdle = !PatrolIdle;
        }
    }

    /// <summary>
    /// The attack cool-down: each time a swing closes the gate, it opens again 0.3 seconds later.
    /// One sequence runs for the soldier's whole life rather than a new one per swing, so a
    /// fighting crowd allocates nothing.
    /// </summary>
    public IEnumerator TimeAttack()
    {
        while (true)
        {
            yield return _SwingStarted;
            yield return _AttackWait;
            _CanAttack = true;
        }
    }

    public void Patrol()
    {
        if (!_Agent.PathPending && _Agent.RemainingDistance < 0.5f)
        {
            GotoNextPoint();
        }
    }

    public void GotoNextPoint()
    {
        if (PatrolIdle)
        {
            _Agent.Stop();
            _Animator.SetBool("Walk", false);
            return;
        }

        _Agent.Resume();
        _Animator.SetBool("Walk", true);
        _Agent.StoppingDistance = 0f;
        List<Transform> points = wayPoints!.wayPoints;
        if (points.Count == 0)
        {
            return;
        }

        _Agent.Destination = points[_DestPoint].Position;
        _DestPoint = (_DestPoint + 1) % points.Count;
    }

    public void Hunt()
    {
        _Agent.StoppingDistance = 2f;
        _Animator.GetCurrentClipInfo(0, _ClipInfo);
        if (_CurrentLife <= 0f)
        {
            _Animator.SetBool("Walk", false);
        }
        else
        {
            Transform target = threat!;
            float distance = GroundDistance(target.Position, Transform.Position);
            if (BossAttack.FightsNear(target) && distance > _Agent.StoppingDistance + ReachSlack)
            {
                StandOff(target, distance);
            }
            else if (distance <= _Agent.StoppingDistance + ReachSlack && ThreatIsAlive(target) && _CanAttack)
            {
                _Animator.SetTrigger("Attack");
                _Animator.SetBool("Walk", false);
                Vector3 to = target.Position - Transform.Position;
                var flat = new Vector3(to.X, 0f, to.Z);
                if (flat.LengthSquared() > 0f)
                {
                    Quaternion look = Angles.LookRotation(flat, Vector3.UnitY);
                    Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(50f, 0f, 1f));
                }

                _CanAttack = false;
            }
            else
            {
                if (distance > _Agent.StoppingDistance)
                {
                    DisarmSword();
                }

                if (_ClipInfo.Count > 0 && _ClipInfo[0].Name == "Attack 0")
                {
                    _Agent.Stop();
                }
                else
                {
                    _Agent.Resume();
                }

                _Agent.Destination = target.Position;
                _Animator.SetBool("Walk", _Agent.Velocity != Vector3.Zero);
            }
        }

        _Animator.GetCurrentClipInfo(0, _ClipInfo);
    }

    /// <summary>Animation event at the start of the blade's damaging stretch; a soldier reeling from a hit cannot arm it.</summary>
    public void EnableSword()
    {
        _Animator.GetCurrentClipInfo(2, _HitClips);
        if (damageCollider != null)
        {
            damageCollider.Enabled = !(_HitClips.Count > 0 && _HitClips[0].Name == "Hit To Body");
        }
    }

    /// <summary>Animation event at the end of the blade's damaging stretch.</summary>
    public void DisableSword()
    {
        if (damageCollider != null)
        {
            damageCollider.Enabled = false;
        }
    }

    /// <summary>One blow from the hero's sword or an arrow.</summary>
    public void TakeDamageSingle()
    {
        int damage = World.Random.Range(30, 60);
        bool wasAlive = _CurrentLife > 0f;
        _CurrentLife -= damage;
        if (_CurrentLife <= 0f)
        {
            _Animator.SetBool("Dead", true);
            LieDown();

            // One death counts once, whatever reaches the body after it.
            if (wasAlive)
            {
                CountKill();
            }
        }
        else
        {
            _Animator.SetTrigger("Hit");
        }

        DisarmSword();
        ShowDamage(damage.ToString(CultureInfo.InvariantCulture), Transform.Position + new Vector3(0f, 0.5f, 0f));
        threat = HeroTransform();
    }

    public void Save()
    {
        if (_CurrentLife <= 0f)
        {
            SalvableObserver.SetData(LifeKey, _CurrentLife);
        }
    }

    // Written as a float, read back as a whole number.
    public void DeclareKeys(SaveSchemaBuilder keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        keys.Whole(LifeKey);
    }

    public void Load()
    {
        if (SalvableObserver.HasKey(LifeKey))
        {
            _CurrentLife = SalvableObserver.ReadData<int>(LifeKey);
        }

        if (_CurrentLife <= 0f)
        {
            _Animator.SetBool("Dead", true);
            LieDown();
        }
    }

    // No more blows or arrows reach a fallen soldier, and it no longer walks.
    private void LieDown()
    {
        if (GetComponent<Collider>() is { } body)
        {
            body.Enabled = false;
        }

        GetComponent<NavigationAgent>()!.Enabled = false;
    }

    private static bool ThreatIsAlive(Transform target) => target.SceneObject.GetComponent<HealthBehaviour>() is { isAlive: true };

    /// <summary>
    /// How far past its stopping distance an agent may come to rest (it does not take a last step
    /// of a fraction of a millimetre); the reach test allows it, or an enemy that has walked up to
    /// a standing hero would stand there and never strike.
    /// </summary>
    public const float ReachSlack = 0.01f;

    /// <summary>How far from the hero a guard waits while the chief fights.</summary>
    public const float StandOffDistance = 6f;

    // While the chief fights, his guards come no nearer than a ring around the hero and hold their
    // ground there; one the hero walks up to fights back.
    private void StandOff(Transform target, float distance)
    {
        DisarmSword();
        if (distance <= StandOffDistance)
        {
            _Agent.Stop();
            _Animator.SetBool("Walk", false);
            return;
        }

        Vector3 from = Transform.Position - target.Position;
        from.Y = 0f;
        from = from.LengthSquared() > 1e-4f ? Vector3.Normalize(from) : Vector3.UnitX;
        _Agent.StoppingDistance = 0.5f;
        _Agent.Resume();
        _Agent.Destination = target.Position + (from * StandOffDistance);
        _Animator.SetBool("Walk", _Agent.Velocity != Vector3.Zero);
    }

    /// <summary>
    /// The reach test's distance, in the ground plane like the agent's stopping distance: a hero
    /// standing a little higher or lower (on a slope, or settled into the ground) is still in
    /// reach when the agent has stopped at it.
    /// </summary>
    public static float GroundDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    // Counted only when the tracked quest is of a kind that counts this fall.
    private void CountKill() => QuestManager.Instance?.Count(FallEvent);

    private static void ShowDamage(string text, Vector3 location) => FloatingTextController.Instance?.CreateFloatingText(text, location);

    private static Transform? HeroTransform() => MovementController.Instance?.Transform;

    // A struck soldier's blade, or one left on by a swing the hero stepped out of, stops hurting.
    private void DisarmSword()
    {
        if (_SwordDamage?.GetComponent<Collider>() is { } blade)
        {
            blade.Enabled = false;
        }
    }
}
