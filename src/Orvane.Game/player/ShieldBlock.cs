using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The worn shield raised while "Block" is held: a blow from the front does a share of its damage
/// with a clang and a spark and no knock-back; from behind it lands in full. While raised the hero
/// walks slowly and does not swing. It lives on the hero while the shield is worn.
/// </summary>
public class ShieldBlock : Singleton<ShieldBlock>
{
    /// <summary>The hero's layer that raises the shield before the face.</summary>
    public const int BlockLayer = 6;

    /// <summary>The button held to raise the shield.</summary>
    public const string BlockButton = "Block";

    /// <summary>The share of a blow's damage that comes through a raised shield.</summary>
    public float blockedShare = 0.25f;

    /// <summary>How far off the hero's facing (in degrees) a blow still meets the shield.</summary>
    public float guardAngle = 75f;

    /// <summary>The walk's pace while the shield is up.</summary>
    public float guardPace = 0.5f;

    public AudioSource? clang;
    public SceneObject? spark;

    private float _Weight;

    /// <summary>Whether the shield is up this frame.</summary>
    public bool Raised { get; private set; }

    /// <summary>Blows taken on the shield so far.</summary>
    public int Blocked { get; private set; }

    /// <summary>Whether the hero holds the shield up; false while no shield is worn.</summary>
    public static bool IsBlocking => Instance != null && Instance.Raised;

    protected override void OnUpdate()
    {
        MovementController hero = MovementController.Instance;
        Raised = Joystick.GetButtonHeld(BlockButton) && hero.knockbackCount <= 0f && !DodgeRoll.IsRolling
            && !AimBehaviourBasic.Instance.IsAim && !AttackManager.IsAttacking && HealthBehaviour.Instance.isAlive;
        _Weight = Math.Clamp(_Weight + ((Raised ? 1f : -1f) * Time.DeltaTime * 10f), 0f, 1f);
        hero.animator.SetLayerWeight(BlockLayer, _Weight);
        hero.animator.SetFloat("Pace", Raised ? guardPace : 1f);
    }

    protected override void OnDisabled()
    {
        if (MovementController.Instance != null)
        {
            MovementController.Instance.animator.SetLayerWeight(BlockLayer, 0f);
            MovementController.Instance.animator.SetFloat("Pace", 1f);
        }

        Raised = false;
    }

    /// <summary>Whether a blow from <paramref name="sender"/> meets the raised shield.</summary>
    public bool Covers(Transform? sender)
    {
        if (!Raised || sender is null)
        {
            return false;
        }

        // Where the striker stands, not where its blade or fist is: a fist at the hero's shoulder still comes from the front.
        Vector3 to = sender.Root.Position - Transform.Position;
        var flat = new Vector2(to.X, to.Z);
        Vector3 forward = Transform.Forward;
        var facing = new Vector2(forward.X, forward.Z);
        if (flat.LengthSquared() < 1e-6f || facing.LengthSquared() < 1e-6f)
        {
            return true;
        }

        return Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(facing)) >= MathF.Cos(guardAngle * Angles.Deg2Rad);
    }

    /// <summary>Takes a blow of <paramref name="value"/> on the shield: a share of it, a clang, a spark, no knock-back.</summary>
    public void TakeOnShield(HealthBehaviour health, Transform sender, float value)
    {
        Blocked++;
        float share = value * blockedShare;
        clang?.Play();
        Vector3 front = Transform.Position + new Vector3(0f, 1.1f, 0f) + (Transform.Forward * 0.45f);
        if (spark != null)
        {
            World.Instantiate(spark, front, Quaternion.Identity);
        }

        health.TakeBlockedDamage(sender, share);
    }
}
