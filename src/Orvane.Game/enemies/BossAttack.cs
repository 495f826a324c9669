using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane;

/// <summary>
/// The chief: stands until the hero is noticed, then follows the hero, always facing it, and in
/// reach throws left and right punches at random moments. Its life is one class-wide value, set
/// once a run, so the damage done and its death outlast a restart of the scene.
/// </summary>
[Requires(typeof(NavigationAgent))]
public class BossAttack : Component, IEnemy, ISalvable
{
    public Transform? threat;
    private Animator _Animator = null!;
    private NavigationAgent _Agent = null!;
    public Collider? damageColliderRightHand;
    public Collider? damageColliderLefttHand;
    /// <summary>The chief's life at the start of a run, and of every new game.</summary>
    public const float MaxLife = 500f;

    public static float _CurrentLife = MaxLife;
    private bool _InAttack;
    public Collider? damageCollider;

    [NotCopied]
    private readonly List<AnimationClipInfo> _HitClips = new(4);

    [NotCopied]
    private readonly WaitSeconds _Windup = new(0f);

    [NotCopied]
    private readonly WaitSeconds _Recover = new(0f);

    /// <summary>The sound of the wind-up, heard about half a second before the fist can land.</summary>
    public AudioSource? windUp;

    /// <summary>How near the hero (in world units) the chief's fight keeps his guards at bay.</summary>
    public const float GuardRing = 12f;

    // The chiefs in play, so the guards can ask whether one is fighting without a search.
    private static readonly List<BossAttack> Present = [];

    static BossAttack() => GameStatics.OnReset(static () =>
    {
        _CurrentLife = MaxLife;
        Present.Clear();
    });

    /// <summary>Wind-ups shown so far.</summary>
    public int WindUps { get; private set; }

    /// <summary>Whether a standing chief fights the hero at <paramref name="hero"/>, near enough that his guards stand off.</summary>
    public static bool FightsNear(Transform hero)
    {
        if (IsDead)
        {
            return false;
        }

        foreach (BossAttack chief in Present)
        {
            if (chief.threat == hero && EnemyController.GroundDistance(chief.Transform.Position, hero.Position) <= GuardRing)
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnEnabled() => Present.Add(this);

    protected override void OnDisabled() => Present.Remove(this);

    /// <summary>Whether the class-wide life is spent.</summary>
    public static bool IsDead => _CurrentLife <= 0f;

    /// <summary>Whether the chief still stands: its life is the class's, shared by every copy.</summary>
    public bool IsStanding => !IsDead;

    public Vector3 StrikePoint => Transform.Position;

    public QuestEvent FallEvent => QuestEvent.ChiefFell;

    Transform? IEnemy.Threat
    {
        get => threat;
        set => threat = value;
    }

    /// <summary>
    /// The key its fall is saved under. The class-wide life outlives a restart within one run;
    /// the save keeps the fall for a Continue in a later one, or the rescue, already complete,
    /// would face a standing chief with the way out of the story closed.
    /// </summary>
    public string LifeKey => SceneObject.Name + "_CurrentLife";

    string? IEnemy.LifeKey => LifeKey;

    protected override void OnCreated() => SalvableObserver.Register(this);

    public void Save()
    {
        if (IsDead)
        {
            SalvableObserver.SetData(LifeKey, _CurrentLife);
        }
    }

    public void Load()
    {
        if (!SalvableObserver.HasKey(LifeKey) || SalvableObserver.ReadData<float>(LifeKey) is not (<= 0f and var life))
        {
            return;
        }

        _CurrentLife = life;
        _Animator = GetComponent<Animator>()!;
        _Animator.SetBool("Dead", true);
        if (GetComponent<Collider>() is { } body)
        {
            body.Enabled = false;
        }
    }

    public void DeclareKeys(SaveSchemaBuilder keys) => keys?.Number(LifeKey);

    /// <summary>Whether a punch sequence is running.</summary>
    public bool InAttack => _InAttack;

    protected override void OnStart()
    {
        _InAttack = false;
        _Agent = GetComponent<NavigationAgent>()!;
        _Animator = GetComponent<Animator>()!;
        _Agent.StoppingDistance = 1f;
    }

    protected override void OnUpdate()
    {
        if (threat is not null && !threat.IsDestroyed && _CurrentLife > 0f)
        {
            Hunt(threat);
        }
    }

    private void Hunt(Transform hero)
    {
        Vector3 to = hero.Position - Transform.Position;
        var flat = new Vector3(to.X, 0f, to.Z);
        if (flat.LengthSquared() > 0f)
        {
            Quaternion look = Angles.LookRotation(flat, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(50f, 0f, 1f));
        }

        float distance = EnemyController.GroundDistance(hero.Position, Transform.Position);
        if (distance <= _Agent.StoppingDistance + EnemyController.ReachSlack && ThreatIsAlive(hero) && !_InAttack)
        {
            _Animator.SetBool("Walk", false);
            float choice = World.Random.Value;
            float chance = World.Random.Value;
            if (chance > 0.66f)
            {
                return;
            }

            StartSequence(choice <= 0.5f ? Punch1() : Punch());
            return;
        }

        if (_InAttack)
        {
            return;
        }

        _Agent.Destination = hero.Position;
        _Animator.SetBool("Walk", _Agent.Velocity != Vector3.Zero);
    }

    /// <summary>The left punch.</summary>
    public IEnumerator Punch() => PunchWith(damageColliderLefttHand, "Attack", "WindUp", 2.2f, 2.7f);

    /// <summary>The right punch.</summary>
    public IEnumerator Punch1() => PunchWith(damageColliderRightHand, "Attack1", "WindUp1", 1.5f, 2.7f);

    private IEnumerator PunchWith(Collider? hand, string trigger, string windUpTrigger, float recoverMin, float recoverMax)
    {
        damageCollider = hand;
        if (_InAttack)
        {
            yield break;
        }

        _InAttack = true;
        SetCanApplyDamage(hand, true);
        // The fist drawn back and a growl: the player's warning, ahead of the blow by the wait and the punch's draw.
        WindUps++;
        _Animator.SetTrigger(windUpTrigger);
        windUp?.Play();
        _Windup.Seconds = World.Random.Range(0.2f, 0.5f);
        yield return _Windup;
        _Animator.SetTrigger(trigger);
        _Recover.Seconds = World.Random.Range(recoverMin, recoverMax);
        yield return _Recover;
        _InAttack = false;
    }

    /// <summary>Animation event as the punch is thrown; a reeling chief throws nothing.</summary>
    public void EnableCollider()
    {
        if (damageCollider == null)
        {
            return;
        }

        _Animator.GetCurrentClipInfo(2, _HitClips);
        damageCollider.Enabled = !(_HitClips.Count > 0 && _HitClips[0].Name == "Hit To Body");
    }

    /// <summary>Animation event as the punch is drawn back.</summary>
    public void DisableCollider()
    {
        if (damageCollider != null)
        {
            damageCollider.Enabled = false;
        }
    }

    /// <summary>One blow from the hero's sword or an arrow.</summary>
    public void TakeDamageSingle()
    {
        float damage = World.Random.Range(50, 80);
        bool wasAlive = _CurrentLife > 0f;
        _CurrentLife -= damage;
        if (_CurrentLife <= 0f)
        {
            _Animator.SetBool("Dead", true);
            if (GetComponent<Collider>() is { } body)
            {
                body.Enabled = false;
            }

            // One death counts once, whatever reaches the body after it.
            if (wasAlive)
            {
                CountKill();
            }
        }

        else
        {
            // A flinch on the upper body; it also keeps a fist drawn in it from landing.
            _Animator.SetTrigger("Hit");
        }

        DisarmFirstHand();
        ShowDamage(((int)damage).ToString(CultureInfo.InvariantCulture), Transform.Position + new Vector3(0f, 0.5f, 0f));
        if (damageCollider != null)
        {
            SetCanApplyDamage(damageCollider, false);
        }

        threat = MovementController.Instance?.Transform;
    }

    private static bool ThreatIsAlive(Transform target) => target.SceneObject.GetComponent<HealthBehaviour>() is { isAlive: true };

    private static void SetCanApplyDamage(Collider? hand, bool value)
    {
        if (hand?.GetComponent<SwordDamage>() is { } damage)
        {
            damage.CanApplyDamage = value;
        }
    }

    // Counted only when the tracked quest is of a kind that counts this fall.
    private void CountKill() => QuestManager.Instance?.Count(FallEvent);

    private void DisarmFirstHand()
    {
        if (SceneObject.GetComponentInChildren<SwordDamage>()?.GetComponent<Collider>() is { } hand)
        {
            hand.Enabled = false;
        }
    }

    private static void ShowDamage(string text, Vector3 location) => FloatingTextController.Instance?.CreateFloatingText(text, location);
}
