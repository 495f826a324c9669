using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The camera rig that orbits the hero: a finger dragged from the right part of the screen turns
/// it, the pitch is clamped, the camera pulls in when something blocks the view, and offsets and
/// field of view ease toward their targets.
/// </summary>
public class ThirdPersonOrbitCamBasic : Singleton<ThirdPersonOrbitCamBasic>
{
    private Transform player = null!;
    public Vector3 pivotOffset = new(0f, 1f, 0f);
    public Vector3 camOffset = new(0.4f, 0.5f, -2f);
    public float smooth = 10f;
    public float horizontalAimingSpeed = 6f;
    public float verticalAimingSpeed = 6f;
    public float maxVerticalAngle = 30f;
    public float minVerticalAngle = -60f;
    private float angleH;
    private float angleV;
    private Transform cam = null!;
    private Vector3 smoothPivotOffset;
    private Vector3 smoothCamOffset;
    private Vector3 targetPivotOffset;
    private Vector3 targetCamOffset;
    private float defaultFOV;
    private float targetFOV;
    private float targetMaxVerticalAngle;
    public int layerMask = PhysicsLayers.DefaultRaycastMask;
    public bool _FirstTouch;
    public int _ID;
    /// <summary>Every solid the camera must stay out of, those it looks past included.</summary>
    public int solidMask = PhysicsLayers.DefaultRaycastMask;
    private Camera _Camera = null!;
    private CapsuleCollider _PlayerCapsule = null!;

    /// <summary>
    /// Whether the rig places the camera. While another camera drives it (the follow camera the
    /// player chose) the rig only keeps its angles on the camera's own, ready to take over.
    /// </summary>
    public bool Driving { get; set; } = true;

    /// <summary>
    /// The point the hero's lock holds, or null. While set the rig turns to look past the hero
    /// at it; once cleared the rig goes on from the angles it had come to.
    /// </summary>
    public Vector3? LockPoint { get; set; }

    /// <summary>The pitch the rig eases to while locked: a little above, so both stay in the picture.</summary>
    public float lockPitch = -15f;

    /// <summary>The nearest the camera comes to the hero's head while any clear angle is left.</summary>
    public const float MinDistance = 1f;

    // A drag's pixels turn the rig by the designer's speeds as they were at 60 frames a second,
    // whatever the frame rate, so a drag of so many pixels always turns so many degrees.
    private const float DragSeconds = 1f / 60f;
    private const float CastRadius = 0.25f;
    private const float LensRadius = 0.2f;
    private const float ReturnRate = 2.5f;
    private const float AvoidRate = 5f;
    private const float SeeThroughHeight = 1.42f;
    private const float SeeThroughRadius = 0.6f;
    private const float LockRate = 6f;

    // Higher first, then round to either side (the side last taken first).
    private static readonly (float H, float V)[] AvoidSteps = [(0f, -25f), (0f, -50f), (35f, 0f), (35f, -30f), (70f, 0f), (70f, -30f), (110f, 0f), (110f, -30f), (150f, 0f), (180f, 0f)];

    private readonly Collider[] _Overlaps = new Collider[4];
    private float _Reach = float.PositiveInfinity;
    private float _AvoidH;
    private float _AvoidV;
    private float _AvoidTargetH;
    private float _AvoidTargetV;

    /// <summary>The rig's yaw in degrees.</summary>
    public float GetH => angleH;

    /// <summary>The rig's pitch in degrees (positive looks up).</summary>
    public float GetV => angleV;

    protected override void OnStart()
    {
        cam = Transform;
        player = MovementController.Instance.Transform;
        // Taken once: the view check reads its height at every candidate position, every frame.
        _PlayerCapsule = player.SceneObject.GetComponent<CapsuleCollider>()!;
        cam.Position = player.Position + pivotOffset + camOffset;
        cam.Rotation = Quaternion.Identity;
        smoothPivotOffset = pivotOffset;
        smoothCamOffset = camOffset;
        _Camera = SceneObject.GetComponentInChildren<Camera>(includeInactive: true)!;
        defaultFOV = _Camera.FieldOfView;
        angleH = player.EulerAngles.Y;
        targetPivotOffset = pivotOffset;
        targetCamOffset = camOffset;
        targetFOV = defaultFOV;
        targetMaxVerticalAngle = maxVerticalAngle;
    }

    protected override void OnUpdate()
    {
        float deltaTime = Time.DeltaTime;
        if (!Driving)
        {
            Follow(deltaTime);
            return;
        }

        InputState input = World.Input;
        bool orbiting = CheckTouchOrbitCamera.CamMoveCamera;
        if ((orbiting || _FirstTouch) && input.TouchCount > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                Touch touch = input.GetTouch(i);
                if (orbiting && touch.Position.X > input.ScreenWidth / 2.7f && touch.Phase == TouchPhase.Began && !_FirstTouch)
                {
                    _ID = touch.FingerId;
                    _FirstTouch = true;
                }

                // A drag once begun goes on over the on-screen buttons (they take the pointer out of
                // the region), for as long as the input gate is open.
                if ((orbiting || Joystick.CanUseInput) && touch.Phase == TouchPhase.Moved && _FirstTouch && touch.FingerId == _ID)
                {
                    angleH += touch.DeltaPosition.X * horizontalAimingSpeed * DragSeconds;
                    angleV += touch.DeltaPosition.Y * verticalAimingSpeed * DragSeconds;
                }

                // Let go of a lifted finger even off the region: the lift takes the pointer out of the
                // region before this step sees it, and a finger kept tracked would shut out every other one.
                if (touch.Phase == TouchPhase.Ended && _FirstTouch && touch.FingerId == _ID)
                {
                    _FirstTouch = false;
                    _ID = -1;
                }
            }
        }

        if (LockPoint is Vector3 lockPoint)
        {
            Frame(lockPoint, deltaTime);
        }

        angleV = Math.Clamp(angleV, minVerticalAngle, targetMaxVerticalAngle);
        _Camera.FieldOfView += (targetFOV - _Camera.FieldOfView) * Math.Clamp(deltaTime, 0f, 1f);

        float t = Math.Clamp(smooth * deltaTime, 0f, 1f);
        smoothPivotOffset = Vector3.Lerp(smoothPivotOffset, targetPivotOffset, t);
        smoothCamOffset = Vector3.Lerp(smoothCamOffset, targetCamOffset, t);
        Vector3 focus = player.Position + (Vector3.UnitY * (_PlayerCapsule.Height * 0.75f));
        if (targetCamOffset.Z > 0f)
        {
            // A camera in front of the pivot is the designer's own framing: not searched.
            _AvoidH = _AvoidV = _AvoidTargetH = _AvoidTargetV = 0f;
            Place(angleH, angleV, Wanted(angleH, angleV));
            return;
        }

        float framed = ChooseAvoidance(focus, out float framedFull);
        float ease = Math.Clamp(AvoidRate * deltaTime, 0f, 1f);
        _AvoidH += (_AvoidTargetH - _AvoidH) * ease;
        _AvoidV += (_AvoidTargetV - _AvoidV) * ease;
        // Not avoiding (the usual case): the framing's own reach, measured just now, is the one.
        float full = framedFull;
        float usable = _AvoidH == 0f && _AvoidV == 0f ? framed : Usable(angleH + _AvoidH, angleV + _AvoidV, focus, out full);
        // Easing through a wall would bring the camera into the hero's head: cut to the clear angle.
        if (usable < MinDistance && (_AvoidH != _AvoidTargetH || _AvoidV != _AvoidTargetV)
            && Usable(angleH + _AvoidTargetH, angleV + _AvoidTargetV, focus, out float targetFull) >= MinDistance)
        {
            _AvoidH = _AvoidTargetH;
            _AvoidV = _AvoidTargetV;
            usable = Usable(angleH + _AvoidH, angleV + _AvoidV, focus, out full);
            _Reach = MathF.Min(usable, targetFull);
        }

        // In at once, back out eased, never nearer than a metre while that is clear, and never past
        // what is clear along this frame's direction, so a quick drag cannot swing it into a wall.
        _Reach = usable < _Reach ? usable : _Reach + ((usable - _Reach) * Math.Clamp(ReturnRate * deltaTime, 0f, 1f));
        _Reach = MathF.Min(MathF.Max(_Reach, MathF.Min(MinDistance, usable)), full);
        float h = angleH + _AvoidH;
        float v = Pitch(angleV + _AvoidV);
        Vector3 wanted = Wanted(h, v);
        if (full < 1e-4f)
        {
            Place(h, v, wanted);
            return;
        }

        Vector3 direction = (wanted - focus) / full;
        // On the way out the camera may come to a thing it looks past: in front of it, or else past it.
        if (_Reach < usable && InsideSolid(focus + (direction * _Reach)))
        {
            float inward = _Reach - 0.2f;
            while (inward >= LensRadius + 0.3f && InsideSolid(focus + (direction * inward)))
            {
                inward -= 0.2f;
            }

            _Reach = inward >= LensRadius + 0.3f ? inward : usable;
        }

        Place(h, v, focus + (direction * _Reach));
    }

    // Turns the angles toward the locked point, the shorter way round.
    private void Frame(Vector3 point, float deltaTime)
    {
        Vector3 toward = point - player.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() < 0.25f)
        {
            return;
        }

        float yaw = MathF.Atan2(toward.X, toward.Z) * Angles.Rad2Deg;
        float turn = yaw - angleH;
        turn -= 360f * MathF.Floor((turn + 180f) / 360f);
        float ease = Math.Clamp(LockRate * deltaTime, 0f, 1f);
        angleH += turn * ease;
        angleV += (lockPitch - angleV) * ease;
    }

    // Keeps the angles on where the camera looks and the offsets easing, so the rig takes over
    // (for the bow's aim) from the view the player had.
    private void Follow(float deltaTime)
    {
        Vector3 forward = cam.Forward;
        angleH = MathF.Atan2(forward.X, forward.Z) * Angles.Rad2Deg;
        angleV = Math.Clamp(MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Angles.Rad2Deg, minVerticalAngle, targetMaxVerticalAngle);
        _AvoidH = _AvoidV = _AvoidTargetH = _AvoidTargetV = 0f;
        _Reach = float.PositiveInfinity;
        float t = Math.Clamp(smooth * deltaTime, 0f, 1f);
        smoothPivotOffset = Vector3.Lerp(smoothPivotOffset, targetPivotOffset, t);
        smoothCamOffset = Vector3.Lerp(smoothCamOffset, targetCamOffset, t);
        _Camera.SeeThrough = new SeeThrough(_Camera.EyePosition, player.Position + (Vector3.UnitY * SeeThroughHeight), SeeThroughRadius);
    }

    /// <summary>
    /// Keeps the camera's framing unless the view from it is blocked nearer than
    /// <see cref="MinDistance"/>: then it looks for the nearest angle round the hero (higher
    /// first, then to either side) that is clear that far and eases there; back again once the
    /// framing is clear. A wall a little farther off only pulls the camera in: turning the view
    /// whenever the hero walks along a wall would lose the player his bearings.
    /// </summary>
    private float ChooseAvoidance(Vector3 focus, out float full)
    {
        float reach = Usable(angleH, angleV, focus, out full);
        float enough = MathF.Min(MinDistance, full - 0.05f);
        if (reach >= enough)
        {
            _AvoidTargetH = _AvoidTargetV = 0f;
            return reach;
        }

        bool avoiding = _AvoidTargetH != 0f || _AvoidTargetV != 0f;
        if (avoiding && Usable(angleH + _AvoidTargetH, angleV + _AvoidTargetV, focus, out _) >= enough)
        {
            return reach;
        }

        float side = _AvoidTargetH < 0f ? -1f : 1f;
        (float H, float V) best = (0f, 0f);
        float bestReach = reach;
        foreach ((float dh, float dv) in AvoidSteps)
        {
            for (int sign = 0; sign < (dh == 0f || dh == 180f ? 1 : 2); sign++)
            {
                float candidateH = dh * (sign == 0 ? side : -side);
                float candidate = Usable(angleH + candidateH, angleV + dv, focus, out _);
                if (candidate >= enough)
                {
                    _AvoidTargetH = candidateH;
                    _AvoidTargetV = dv;
                    return reach;
                }

                if (candidate > bestReach)
                {
                    bestReach = candidate;
                    best = (candidateH, dv);
                }
            }
        }

        (_AvoidTargetH, _AvoidTargetV) = best;
        return reach;
    }

    private static float Pitch(float v) => Math.Clamp(v, -80f, 70f);

    /// <summary>
    /// How far from the hero's head the camera may sit at these angles: short of whatever blocks
    /// the view, and out of every solid it looks past (a table, a fence, a soldier).
    /// </summary>
    private float Usable(float h, float v, Vector3 focus, out float full)
    {
        Vector3 direction = Wanted(h, Pitch(v)) - focus;
        full = direction.Length();
        if (full < 1e-4f)
        {
            return full;
        }

        direction /= full;
        float clear = ClearReach(focus, direction, full);
        if (!InsideSolid(focus + (direction * clear)))
        {
            return clear;
        }

        for (float inward = clear - 0.2f; inward >= LensRadius + 0.3f; inward -= 0.2f)
        {
            if (!InsideSolid(focus + (direction * inward)))
            {
                return inward;
            }
        }

        return 0f;
    }

    private float ClearReach(Vector3 focus, Vector3 direction, float full)
    {
        PhysicsWorld physics = World.GetSystem<PhysicsWorld>();
        if (!physics.SphereCast(focus, CastRadius, direction, out RaycastHit hit, full, layerMask, includeTriggers: false))
        {
            return full;
        }

        // A wall within the cast's radius of the head hits at once whichever way it is cast; a
        // thinner cast tells the ways that are open from the one into the wall.
        if (hit.Distance < 0.05f && !physics.SphereCast(focus, CastRadius * 0.4f, direction, out hit, full, layerMask, includeTriggers: false))
        {
            return full;
        }

        return hit.Distance;
    }

    private Vector3 Wanted(float h, float v) =>
        player.Position + Vector3.Transform(smoothPivotOffset, Angles.Euler(0f, h, 0f)) + Vector3.Transform(smoothCamOffset, Angles.Euler(-v, h, 0f));

    private void Place(float h, float v, Vector3 position)
    {
        cam.Rotation = Angles.Euler(-v, h, 0f);
        cam.Position = position;
        // Whatever still stands between (a post, a soldier, a wall close behind him) is faded.
        _Camera.SeeThrough = new SeeThrough(_Camera.EyePosition, player.Position + (Vector3.UnitY * SeeThroughHeight), SeeThroughRadius);
    }

    private bool InsideSolid(Vector3 position) =>
        World.GetSystem<PhysicsWorld>().OverlapSphere(position, LensRadius, _Overlaps, solidMask, includeTriggers: false) > 0;

    public void SetTargetOffsets(Vector3 newPivotOffset, Vector3 newCamOffset)
    {
        targetPivotOffset = newPivotOffset;
        targetCamOffset = newCamOffset;
    }

    public void ResetTargetOffsets()
    {
        targetPivotOffset = pivotOffset;
        targetCamOffset = camOffset;
    }

    public void ResetYCamOffset() => targetCamOffset.Y = camOffset.Y;

    public void SetYCamOffset(float y) => targetCamOffset.Y = y;

    public void SetXCamOffset(float x) => targetCamOffset.X = x;

    public void SetFOV(float customFOV) => targetFOV = customFOV;

    public void ResetFOV() => targetFOV = defaultFOV;

    /// <summary>A new resting field of view (the player's setting); a zoom in progress keeps its own.</summary>
    public void SetDefaultFOV(float fov)
    {
        if (targetFOV == defaultFOV)
        {
            targetFOV = fov;
        }

        defaultFOV = fov;
    }

    public void SetMaxVerticalAngle(float angle) => targetMaxVerticalAngle = angle;

    public void ResetMaxVerticalAngle() => targetMaxVerticalAngle = maxVerticalAngle;

    /// <summary>How far the smoothed pivot still is from <paramref name="finalPivotOffset"/>.</summary>
    public float GetCurrentPivotMagnitude(Vector3 finalPivotOffset) => MathF.Abs((finalPivotOffset - smoothPivotOffset).Length());
}
