using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Characters;
using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>
/// Drives a showcase hero's animation parameters as the game's logic would, on a loop (the
/// fallen one stays down), and answers its clip events: footsteps play, the blade brightens
/// while a swing can hit, an arrow sits in the string hand from the grab until the shot.
/// </summary>
public sealed class HeroShowcaseDriver : Component
{
    public ShowcaseRole Role;

    private const float Gravity = 9.81f;
    private const float JumpHeight = 1.5f;
    private const float JumpLoop = 2.6f;
    private const float SwingLoop = 3f;
    private const float BowLoop = 4f;
    private const float GuardLoop = 3f;
    private const float RollLoop = 2.4f;
    // Half the game's roll speed, so the roll stays in its place in the line.
    private const float RollSpeed = 3.25f;
    private const float RollTime = 0.5f;
    private static readonly float TakeOff = MovementController.TakeOffSpeed(JumpHeight, -Gravity);
    private static readonly float AirTime = 2f * TakeOff / Gravity;

    private Animator _animator = null!;
    private AudioSource? _voice;
    // Each driver brightens its own blade, so no hero (or world) changes another's.
    private readonly Material _liveBlade = new("Live Blade", new Color(1f, 0.95f, 0.7f));
    private MeshRenderer? _blade;
    private Material? _steel;
    private SceneObject? _arrow;
    private Vector3 _start;
    private Vector3 _side;
    private float _clock;

    /// <summary>How many times a swing has switched the sword on (for checks).</summary>
    public int SwordSwitchedOn { get; private set; }

    /// <summary>How many arrows have been shot (for checks).</summary>
    public int ArrowsFired { get; private set; }

    public void FootStepsSoundEffect() => _voice?.PlayOneShot(SoundBank.Shared.Footstep, 0.6f);

    public void EnableSword()
    {
        SwordSwitchedOn++;
        if (_blade is not null)
        {
            _blade.Material = _liveBlade;
        }
    }

    public void DisableSword()
    {
        if (_blade is not null)
        {
            _blade.Material = _steel;
        }
    }

    public void Grab() => _arrow?.SetActive(true);

    public void FireArrow()
    {
        ArrowsFired++;
        _arrow?.SetActive(false);
    }

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>()!;
        _voice = GetComponent<AudioSource>();
        _start = Transform.Position;
        _side = Vector3.UnitX;
        _blade = SceneObject.FindInSubtree(HeroGear.BladeName)?.GetComponent<MeshRenderer>();
        _steel = _blade?.Material;
        _arrow = SceneObject.FindInSubtree(HeroGear.ArrowName);
        _arrow?.SetActive(false);
        if (Role is ShowcaseRole.Sword or ShowcaseRole.Block or ShowcaseRole.Roll)
        {
            _animator.SetLayerWeight(HeroAnimation.AttackLayer, 1f);
            _animator.SetLayerWeight(HeroAnimation.SwordArmLayer, 1f);
            _animator.SetLayerWeight(HeroAnimation.ShieldArmLayer, 1f);
        }
        else if (Role == ShowcaseRole.Bow)
        {
            _animator.SetLayerWeight(HeroAnimation.BowArmLayer, 1f);
            _animator.SetLayerWeight(HeroAnimation.BowStringLayer, 1f);
        }
    }

    protected override void OnUpdate()
    {
        float previous = _clock;
        _clock += Time.DeltaTime;
        bool moving = Role is ShowcaseRole.Walk or ShowcaseRole.Run;
        _animator.SetFloat("Speed", moving ? 1f : 0f);
        _animator.SetBool("IsRunning", Role == ShowcaseRole.Run);
        switch (Role)
        {
            case ShowcaseRole.Jump:
                // The movement's jump: the trigger and the take-off speed in the same frame, then a fall
                // under gravity, as the rigid body would do it.
                float t = (_clock % JumpLoop) - 0.5f;
                if (Crossed(previous, JumpLoop, 0.5f))
                {
                    _animator.SetTrigger("JumpTrigger");
                }

                float height = t > 0f && t < AirTime ? (TakeOff * t) - (0.5f * Gravity * t * t) : 0f;
                Transform.Position = _start + new Vector3(0f, height, 0f);
                _animator.SetBool("Grounded", height <= 0f);
                break;
            case ShowcaseRole.Sword:
                // A press raises "Attack" for a frame; a second press during the first swing chains the second.
                bool first = Crossed(previous, SwingLoop, 0.2f);
                _animator.SetBool("Attack", first);
                if (first)
                {
                    _animator.SetBool("Attack1", false);
                }
                else if (Crossed(previous, SwingLoop, 0.65f))
                {
                    _animator.SetBool("Attack1", true);
                }

                break;
            case ShowcaseRole.Fall:
                // Once only: a loop as long as float's range never comes round.
                if (Crossed(previous, float.MaxValue, 0.6f) || Crossed(previous, float.MaxValue, 1.7f) || Crossed(previous, float.MaxValue, 2.8f))
                {
                    _animator.SetTrigger("Hit");
                }

                _animator.SetBool("Dead", _clock >= 2.8f);
                break;
            case ShowcaseRole.Block:
                float g = _clock % GuardLoop;
                _animator.SetLayerWeight(HeroAnimation.ShieldBlockLayer, Math.Clamp(MathF.Min(g - 0.3f, 2.6f - g) * 10f, 0f, 1f));
                break;
            case ShowcaseRole.Roll:
                // Out and back, at the roll's pace, the body turned the way it rolls.
                float r = _clock % RollLoop;
                if (Crossed(previous, RollLoop, 0.4f) || Crossed(previous, RollLoop, 1.6f))
                {
                    _animator.SetTrigger("Dodge");
                }

                float outward = Math.Clamp((r - 0.4f) / RollTime, 0f, 1f) - Math.Clamp((r - 1.6f) / RollTime, 0f, 1f);
                Transform.Position = _start + (_side * (outward * RollSpeed * RollTime));
                Transform.Rotation = Angles.Euler(0f, r is > 1.5f and < 2.2f ? -90f : 90f, 0f);
                break;
            case ShowcaseRole.Bow:
                // The bow is lowered for a moment mid-loop; at whole loops (a screenshot's usual frame) it is up.
                float b = _clock % BowLoop;
                _animator.SetBool("IsAiming", b < 2.6f || b > 3.3f);
                _animator.SetBool("FireArrow", Crossed(previous, BowLoop, 1.2f));
                break;
        }
    }

    // While aiming, the bow's logic turns the chest's left side to the target over the animated pose; the showcase does the same.
    protected override void OnLateUpdate()
    {
        if (Role != ShowcaseRole.Bow || !_animator.GetBool("IsAiming") || _animator.GetBoneTransform(HumanBone.Chest) is not { } chest)
        {
            return;
        }

        Vector3 target = Transform.Position + (Transform.Forward * 10f) + new Vector3(0f, 1.4f, 0f);
        chest.Rotation = Angles.LookRotation(target - chest.Position, Vector3.UnitY) * Angles.Euler(0f, 90f, 0f);
    }

    // Whether the loop's clock passed the moment <paramref name="at"/> in this frame.
    private bool Crossed(float previous, float loop, float at)
    {
        float before = previous % loop, now = _clock % loop;
        return now >= before ? before < at && now >= at : before < at || now >= at;
    }
}
