using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The hero's locomotion and the hero's handle for the rest of the game. Root motion of the walk
/// and run clips moves the hero; this decides the facing, the animation parameters, the jump
/// (with a take-off speed computed from the jump height) and the knock-back.
/// </summary>
[Requires(typeof(Animator), typeof(QuestManager), typeof(HealthBehaviour), typeof(InventoryManager), typeof(AimBehaviourBasic), typeof(CapsuleCollider), typeof(RigidBody))]
public class MovementController : Singleton<MovementController>
{
    public float sprintSpeed = 2f;
    public float jumpHeight = 1.5f;
    public float jumpIntertialForce = 10f;
    public float rotationSpeed = 50f;
    public float knockbackCount;
    public List<AudioClip> footSteps = [];
    public Animator animator = null!;
    private float _Speed;
    private bool _IsJumping;
    private int _SpeedFloat;
    private int _GroundedBool;
    private bool _Jump;
    private bool _IsColliding;
    private Vector3 _ColliderExtents;
    private Quaternion _TargetRotation = Quaternion.Identity;
    private RigidBody _Rigidbody = null!;
    private Collider _Collider = null!;
    private bool _CanJump = true;
    private readonly float _KnockbackLenght = 1f;
    private AudioSource? _AudioSource;
    public int layerMask = PhysicsLayers.AllLayers;
    public AudioSource? jump;

    /// <summary>
    /// The speed over the ground the airborne push can build (halved when not running, as the
    /// push is): a little above the run, so a running jump carries the hero on, not off the map.
    /// </summary>
    public float airSpeedLimit = 5.5f;

    /// <summary>This frame's input: x from the hub's horizontal axis, y from its vertical one.</summary>
    public Vector2 InputDirection { get; private set; }

    /// <summary>Whether a sphere under the hero's feet finds ground within a quarter unit.</summary>
    public bool IsGrounded
    {
        get
        {
            float r = _ColliderExtents.X;
            Vector3 origin = Transform.Position + (Vector3.UnitY * (2f * r));
            return World.GetSystem<PhysicsWorld>().SphereCast(origin, r, -Vector3.UnitY, out _, r + 0.25f, layerMask);
        }
    }

    /// <summary>Whether the player is steering the hero this frame.</summary>
    public bool IsMoving() => InputDirection.X != 0f || InputDirection.Y != 0f;

    protected override void OnCreated()
    {
        base.OnCreated();
        animator = GetComponent<Animator>()!;
        _TargetRotation = Transform.Rotation;
    }

    protected override void OnStart()
    {
        _Collider = GetComponent<Collider>()!;
        _Rigidbody = GetComponent<RigidBody>()!;
        _AudioSource = AddComponent<AudioSource>();
        _SpeedFloat = Animator.ParameterId("Speed");
        _GroundedBool = Animator.ParameterId("Grounded");
        _ColliderExtents = _Collider.Bounds.Extents;
        animator.SetBool(_GroundedBool, true);
        _Rigidbody.FreezeRotation = true;
        _Rigidbody.Interpolation = RigidBodyInterpolation.Interpolate;
        _Rigidbody.ContinuousCollision = false;
        Joystick.CanUseInput = true;
        _IsJumping = false;
    }

    protected override void OnUpdate()
    {
        // A roll drives the hero itself until it ends.
        if (knockbackCount > 0f || DodgeRoll.IsRolling)
        {
            return;
        }

        if (!_Jump && Joystick.GetButtonDown("Jump") && _CanJump && !AimBehaviourBasic.Instance.IsAim && !AttackManager.IsAttacking)
        {
            _CanJump = false;
            _Jump = true;
            animator.SetBool("Jump", true);
        }

        InputDirection = new Vector2(Joystick.Horizontal(), Joystick.Vertical());
        animator.SetFloat("h", InputDirection.X);
        animator.SetFloat("v", InputDirection.Y);
        // Behind a raised shield the hero only walks.
        animator.SetBool("IsRunning", (World.Input.GetKey(Key.LeftShift) || Joystick.VirtualShift()) && !ShieldBlock.IsBlocking);
        animator.SetBool(_GroundedBool, IsGrounded);
    }

    protected override void OnFixedStep()
    {
        if (knockbackCount > 0f)
        {
            knockbackCount -= Time.DeltaTime;
            return;
        }

        if (DodgeRoll.IsRolling)
        {
            return;
        }

        Vector2 input = InputDirection;
        if (input.Length() > 1f)
        {
            input = Vector2.Normalize(input);
        }

        _Speed = input.Length();
        animator.SetFloat(_SpeedFloat, _Speed);
        animator.ApplyRootMotion = true;
        JumpManagement();
    }

    private void JumpManagement()
    {
        PhysicsWorld physics = World.GetSystem<PhysicsWorld>();
        if (_Jump)
        {
            if (IsGrounded)
            {
                FootStepsSoundEffect();
            }

            if (_Jump && !_IsJumping && IsGrounded)
            {
                animator.SetTrigger("JumpTrigger");
                Vector3 velocity = _Rigidbody.Velocity;
                _Rigidbody.Velocity = new Vector3(velocity.X, 0f, velocity.Z);
                velocity = _Rigidbody.Velocity;
                _Rigidbody.Velocity = new Vector3(velocity.X, TakeOffSpeed(jumpHeight, physics.Gravity.Y), velocity.Z);
                _IsJumping = true;
                jump?.Play();
                return;
            }
        }

        if (_IsJumping && animator.GetFloat("Speed") > 0.1f)
        {
            bool running = animator.GetBool("IsRunning");
            float force = running ? jumpIntertialForce : jumpIntertialForce * 0.5f;
            if (!IsGrounded && !_IsColliding)
            {
                Vector3 push = Transform.Forward * force * physics.Gravity.Length() * sprintSpeed;
                _Rigidbody.AddForce(BoundedAirPush(push, running ? airSpeedLimit : airSpeedLimit * 0.5f), ForceMode.Acceleration);
            }
        }

        if (_Rigidbody.Velocity.Y < 0f && IsGrounded)
        {
            if (_Jump)
            {
                StartSequence(JumpCooldown());
            }

            _IsJumping = false;
            _Jump = false;
            animator.SetBool("Jump", false);
        }
    }

    /// <summary>The upward speed at take-off that reaches <paramref name="jumpHeight"/> under the vertical gravity <paramref name="gravityY"/>.</summary>
    public static float TakeOffSpeed(float jumpHeight, float gravityY) => MathF.Sqrt(2f * MathF.Abs(gravityY) * jumpHeight);

    // Unbounded, the push adds about 200 m/s² for the whole flight and a few running jumps throw the
    // hero out of the field. It still steers and carries the hero on, but the speed over the ground
    // it leaves is at most the limit, or what the hero already had if that was more.
    private Vector3 BoundedAirPush(Vector3 push, float limit)
    {
        float step = Time.DeltaTime;
        Vector3 velocity = _Rigidbody.Velocity;
        var ground = new Vector3(velocity.X, 0f, velocity.Z);
        Vector3 pushed = ground + (new Vector3(push.X, 0f, push.Z) * step);
        float most = MathF.Max(limit, ground.Length());
        if (pushed.Length() > most)
        {
            pushed = Vector3.Normalize(pushed) * most;
        }

        return (pushed - ground) / step;
    }

    private IEnumerator JumpCooldown()
    {
        yield return Wait.Seconds(0.15f);
        _CanJump = true;
    }

    /// <summary>Turns the hero one step toward the camera-relative input direction.</summary>
    public void RotationPerfomance()
    {
        if (knockbackCount > 0f || DodgeRoll.IsRolling)
        {
            return;
        }

        Transform camera = World.Rendering.MainCamera!.Transform;
        Vector3 direction = (camera.Forward * InputDirection.Y) + (camera.Right * InputDirection.X);
        IEnemy? target = LockOn.Current;
        if (target != null && AttackManager.IsAttacking)
        {
            // A swing while locked goes at the target, whichever way the stick points.
            Vector3 toTarget = target.StrikePoint - Transform.Position;
            toTarget.Y = 0f;
            if (toTarget.LengthSquared() > 1e-4f)
            {
                _TargetRotation = Angles.LookRotation(toTarget, Vector3.UnitY);
            }
        }
        else if (direction.Length() > 0f || AttackManager.IsAttacking)
        {
            var flat = new Vector3(direction.X, 0f, direction.Z);
            if (flat.LengthSquared() > 0f)
            {
                _TargetRotation = Angles.LookRotation(flat, Vector3.UnitY);
            }
        }

        float t = Math.Clamp(rotationSpeed * Time.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, _TargetRotation, t);
    }

    public void SetTargetRotation(Quaternion rotation) => _TargetRotation = rotation;

    /// <summary>Starts a one-second knock-back; the caller then sets the knock-back velocity.</summary>
    public void SetKnockback()
    {
        _Rigidbody.Velocity = Vector3.Zero;
        animator.ApplyRootMotion = false;
        knockbackCount = _KnockbackLenght;
    }

    /// <summary>Plays one footstep, picked at random.</summary>
    public void FootStepsSoundEffect()
    {
        if (knockbackCount > 0f || footSteps is null || footSteps.Count == 0 || _AudioSource == null)
        {
            return;
        }

        _AudioSource!.PlayOneShot(footSteps[World.Random.Range(0, footSteps.Count)], 0.15f);
    }

    protected override void OnCollisionEnter(Collision collision) => _IsColliding = true;

    protected override void OnCollisionStay(Collision collision) => _IsColliding = true;

    protected override void OnCollisionExit(Collision collision) => _IsColliding = false;
}
