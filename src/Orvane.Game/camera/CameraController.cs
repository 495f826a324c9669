using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// A follow camera for the main camera: it keeps a set distance from this object plus
/// <see cref="offset"/>, comes in front of obstacles, zooms with the wheel, keeps its bearing while
/// the hero moves and, once the hero has stood still for 1.5 seconds, swings round behind him.
/// While the hero's lock holds a target it comes round behind him on the line from the target and
/// looks past him toward it, so both are in the picture.
/// </summary>
public class CameraController : Singleton<CameraController>
{
    public float dinstanceMin = 1f;
    public float distanceMax = 3.5f;
    public int layer = PhysicsLayers.DefaultRaycastMask;
    public Vector3 offset = new(0f, 1.5f, 0f);
    public float idleCameraSpeed = 10f;
    private float _Rot;
    private float _LastXRotation;
    private float _TimeRotation;
    private Vector3 _Target;
    private Vector3 _Position;
    private float _DistanceCamera;
    private Vector3 _LookShift;

    // Locked: how far above its usual height the camera rides, and what share of the way to the target it looks.
    private const float LockRise = 0.8f;
    private const float LockLook = 0.35f;

    /// <summary>The camera's current distance from the point it looks at.</summary>
    public float DistanceCamera => _DistanceCamera;

    /// <summary>Seconds left before the idle swing starts.</summary>
    public float TimeRotation => _TimeRotation;

    protected override void OnValidate()
    {
        dinstanceMin = Math.Clamp(dinstanceMin, 0f, 20f);
        distanceMax = Math.Clamp(distanceMax, 3f, 20f);
    }

    protected override void OnStart()
    {
        _DistanceCamera = distanceMax;
        if (World.Rendering.MainCamera is { } camera)
        {
            _Target = Transform.Position + offset;
            Follow(camera.Transform);
        }
    }

    protected override void OnLateUpdate()
    {
        if (Time.TimeScale <= 0f || World.Rendering.MainCamera is not { } mainCamera)
        {
            return;
        }

        Transform camera = mainCamera.Transform;
        float near = dinstanceMin;
        float far = distanceMax;
        Vector3 from = Transform.Position + offset;
        if (World.GetSystem<PhysicsWorld>().Linecast(from, camera.Position, out RaycastHit hit, layer, includeTriggers: false))
        {
            float e = Vector3.Distance(from, hit.Point);
            _DistanceCamera = e - 0.5f;
            near = Math.Clamp(e, 0.5f * dinstanceMin, distanceMax);
        }

        _DistanceCamera = Math.Clamp(_DistanceCamera + (World.Input.GetAxis("Mouse ScrollWheel") * -50f), near, far);
        _Target = Transform.Position + offset;
        Vector3 shift = Vector3.Zero;
        if (LockOn.Current is not { } locked || !Framing(camera, locked, out shift))
        {
            if (!MovementController.Instance.IsMoving() && !AttackManager.IsAttacking)
            {
                Idle(camera);
            }
            else
            {
                Follow(camera);
            }
        }

        float fraction = Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
        camera.Position += (_Position - camera.Position) * fraction;
        // Eased apart from the hero's own point, which the camera follows exactly.
        _LookShift += (shift - _LookShift) * fraction;
        camera.LookAt(_Target + _LookShift, Vector3.UnitY);
    }

    // Behind the hero on the line from the target, looking past him at it; false when the target
    // stands on the hero's own spot and gives no line.
    private bool Framing(Transform camera, IEnemy target, out Vector3 shift)
    {
        shift = Vector3.Zero;
        Vector3 toward = target.StrikePoint - Transform.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() < 0.25f)
        {
            return false;
        }

        toward = Vector3.Normalize(toward);
        _Position = _Target - (toward * _DistanceCamera) + (Vector3.UnitY * LockRise);
        shift = (target.StrikePoint + (Vector3.UnitY * offset.Y) - _Target) * LockLook;
        // When the lock ends the camera goes on from here, as it does after a move.
        Vector3 euler = camera.EulerAngles;
        _LastXRotation = euler.X;
        _Rot = euler.Y;
        _TimeRotation = 1.5f;
        return true;
    }

    private void Follow(Transform camera)
    {
        Vector3 c = camera.Position;
        Vector3 hero = MovementController.Instance.Transform.Position;
        var d = new Vector3(c.X - _Target.X, hero.Y + offset.Y - _Target.Y, c.Z - _Target.Z);
        float length = d.Length();
        // Standing exactly on the target gives no bearing: fall back to behind the hero.
        d = length > 1e-5f ? d / length : -MovementController.Instance.Transform.Forward;
        _Position = _Target + (d * _DistanceCamera);
        Vector3 euler = camera.EulerAngles;
        _LastXRotation = euler.X;
        _Rot = euler.Y;
        _TimeRotation = 1.5f;
    }

    private void Idle(Transform camera)
    {
        if (_TimeRotation <= 0f)
        {
            float fraction = Math.Clamp(idleCameraSpeed * Time.DeltaTime, 0f, 1f);
            _Rot = float.Lerp(camera.EulerAngles.Y, MovementController.Instance.Transform.EulerAngles.Y, fraction);
            _TimeRotation = 0f;
        }
        else
        {
            _TimeRotation -= Time.DeltaTime;
        }

        _Position = _Target + Vector3.Transform(new Vector3(0f, 0f, -_DistanceCamera), Angles.Euler(_LastXRotation, _Rot, 0f));
    }
}
