using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// Lays a fallen body along the ground under it: the death clip lies flat on the body's own level,
/// which on a slope buries the head in the bank and leaves the legs in the air. Once the animator's
/// "Dead" is on, the posed skeleton is turned about the ground point under the body to the ground's
/// slope, easing in over the fall.
/// </summary>
public sealed class FallenBodyOnGround : Component
{
    /// <summary>Seconds from the death to lying fully along the slope (the clip's fall).</summary>
    public const float EaseIn = 1.2f;

    /// <summary>Steeper ground than this is met only this far (a body does not lie up a wall).</summary>
    public const float MaxSlope = 40f;

    private Animator? _animator;
    private Transform? _hips;
    private float _deadFor;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _hips = _animator?.GetBoneTransform(HumanBone.Hips);
    }

    protected override void OnLateUpdate()
    {
        if (_animator is null || _hips is null || !_animator.GetBool("Dead"))
        {
            _deadFor = 0f;
            return;
        }

        _deadFor += Time.DeltaTime;
        Vector3 up = Transform.Up;
        if (!World.GetSystem<PhysicsWorld>().Raycast(Transform.Position + (up * 1f), -up, out RaycastHit ground, 3f, GameLayers.Ground, includeTriggers: false))
        {
            return;
        }

        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(up, ground.Normal), -1f, 1f));
        if (angle < 0.01f)
        {
            return;
        }

        Vector3 axis = Vector3.Normalize(Vector3.Cross(up, ground.Normal));
        float turn = MathF.Min(angle, MaxSlope * MathF.PI / 180f) * Math.Clamp(_deadFor / EaseIn, 0f, 1f);
        Quaternion tilt = Quaternion.CreateFromAxisAngle(axis, turn);
        Vector3 pivot = ground.Point;
        _hips.Position = pivot + Vector3.Transform(_hips.Position - pivot, tilt);
        _hips.Rotation = tilt * _hips.Rotation;
    }
}
