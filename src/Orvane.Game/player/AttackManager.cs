using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The hero's two-swing sword combo on "Fire1". It lives on the hero while the sword is carried;
/// the swings' clip events switch the blade's damage volume on and off, so it hurts only during
/// the striking part of each swing.
/// </summary>
public class AttackManager : Singleton<AttackManager>
{
    private const int AttackLayer = 3;

    private bool _Attack;
    private bool _Attack1;
    private readonly List<AnimationClipInfo> _ClipInfo = new(4);
    public Collider? sword;

    // Reused by the per-frame query, so reading the flag allocates nothing.
    private readonly List<AnimationClipInfo> _Playing = new(4);

    /// <summary>Whether a swing plays on the attack layer (or one starts this frame while the layer plays anything).</summary>
    public bool Attacking
    {
        get
        {
            Animator animator = MovementController.Instance.animator;
            if (animator.GetCurrentClipInfo(AttackLayer, _Playing) == 0)
            {
                return false;
            }

            string first = _Playing[0].Name;
            return first == "Attack 0" || first == "Attack 1" || _Attack;
        }
    }

    /// <summary>Whether the hero is in the middle of a swing; false while no sword is carried.</summary>
    public static bool IsAttacking => Instance != null && Instance.Attacking;

    protected override void OnUpdate()
    {
        _Attack = false;
        if (Joystick.GetButtonDown("Fire1") && MovementController.Instance.IsGrounded && !ShieldBlock.IsBlocking && !DodgeRoll.IsRolling)
        {
            Animator animator = MovementController.Instance.animator;
            animator.GetCurrentClipInfo(AttackLayer, _ClipInfo);
            _Attack = true;
            _Attack1 = false;
            if (_ClipInfo.Count > 0 && _ClipInfo[0].Name == "Attack 0")
            {
                // A press during the first swing chains the second.
                _Attack = false;
                _Attack1 = true;
            }
        }

        MovementController.Instance.animator.SetBool("Attack", _Attack);
        MovementController.Instance.animator.SetBool("Attack1", _Attack1);
    }

    /// <summary>Clip event: the blade starts to cut; it whooshes.</summary>
    public void EnableSword()
    {
        if (sword == null)
        {
            return;
        }

        sword.Enabled = true;
        sword.SceneObject.GetComponent<AudioSource>()?.Play();
    }

    /// <summary>Clip event: the cut is over.</summary>
    public void DisableSword()
    {
        if (sword != null)
        {
            sword.Enabled = false;
        }
    }
}
