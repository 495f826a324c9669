using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A quick roll on "Dodge" in the stick's direction (backwards with the stick at rest). Blows do
/// not land during its first part; a cool-down follows. Not during a swing, while aiming or in the
/// air. The roll drives the hero's body through the physics, so walls stop it as they stop a walk.
/// </summary>
public class DodgeRoll : Singleton<DodgeRoll>
{
    /// <summary>The button pressed to roll.</summary>
    public const string DodgeButton = "Dodge";

    public float rollSpeed = 6.5f;
    public float rollTime = 0.5f;

    /// <summary>Seconds from the start of the roll in which blows pass the hero by.</summary>
    public float evadeTime = 0.4f;

    /// <summary>Seconds after a roll before the next one.</summary>
    public float coolDown = 0.5f;

    public AudioSource? sound;

    private RigidBody _Body = null!;
    private Vector3 _Direction;
    private float _Elapsed;
    private float _ReadyAt;

    /// <summary>Whether a roll is under way.</summary>
    public bool Rolling { get; private set; }

    /// <summary>Rolls made so far.</summary>
    public int Rolls { get; private set; }

    /// <summary>Blows that passed the hero by during a roll.</summary>
    public int Evaded { get; private set; }

    /// <summary>Whether the hero is rolling.</summary>
    public static bool IsRolling => Instance != null && Instance.Rolling;

    /// <summary>Whether blows pass the hero by now (the first part of a roll).</summary>
    public static bool IsEvading => Instance != null && Instance.Rolling && Instance._Elapsed < Instance.evadeTime;

    /// <summary>Counts a blow that passed by, for what the player sees of it.</summary>
    public static void NoteEvaded()
    {
        if (Instance != null)
        {
            Instance.Evaded++;
        }
    }

    protected override void OnStart() => _Body = GetComponent<RigidBody>()!;

    protected override void OnUpdate()
    {
        MovementController hero = MovementController.Instance;
        if (Rolling || Time.Time < _ReadyAt || !Joystick.GetEngineButtonDown(DodgeButton))
        {
            return;
        }

        if (hero.knockbackCount > 0f || !hero.IsGrounded || AttackManager.IsAttacking || AimBehaviourBasic.Instance.IsAim || !HealthBehaviour.Instance.isAlive)
        {
            return;
        }

        Transform? camera = World.Rendering.MainCamera?.Transform;
        var stick = new Vector2(Joystick.Horizontal(), Joystick.Vertical());
        Vector3 direction = camera is null ? Vector3.Zero : (camera.Forward * stick.Y) + (camera.Right * stick.X);
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-4f)
        {
            direction = -Transform.Forward;
            direction.Y = 0f;
        }

        _Direction = Vector3.Normalize(direction);
        Rolling = true;
        _Elapsed = 0f;
        Rolls++;
        hero.animator.ApplyRootMotion = false;
        hero.animator.SetTrigger("Dodge");
        Quaternion facing = Angles.LookRotation(_Direction, Vector3.UnitY);
        Transform.Rotation = facing;
        hero.SetTargetRotation(facing);
        sound?.Play();
    }

    protected override void OnFixedStep()
    {
        if (!Rolling)
        {
            return;
        }

        _Elapsed += Time.DeltaTime;
        if (_Elapsed >= rollTime || MovementController.Instance.knockbackCount > 0f)
        {
            Rolling = false;
            _ReadyAt = Time.Time + coolDown;
            Vector3 after = _Body.Velocity;
            _Body.Velocity = new Vector3(0f, after.Y, 0f);
            return;
        }

        Vector3 velocity = _Body.Velocity;
        _Body.Velocity = new Vector3(_Direction.X * rollSpeed, velocity.Y, _Direction.Z * rollSpeed);
    }
}
