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
    private Vector3 relCameraPos;
    private float relCameraPosMag;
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
    private Camera _Camera = null!;
    private CapsuleCollider _PlayerCapsule = null!;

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
        relCameraPos = cam.Position - player.Position;
        relCameraPosMag = relCameraPos.Length() - 0.5f;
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

                if (orbiting && touch.Phase == TouchPhase.Moved && _FirstTouch && touch.FingerId == _ID)
                {
                    angleH += touch.DeltaPosition.X * horizontalAimingSpeed * deltaTime;
                    angleV += touch.DeltaPosition.Y * verticalAimingSpeed * deltaTime;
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

        angleV = Math.Clamp(angleV, minVerticalAngle, targetMaxVerticalAngle);
        Quaternion camYRotation = Angles.Euler(0f, angleH, 0f);
        Quaternion aimRotation = Angles.Euler(-angleV, angleH, 0f);
        cam.Rotation = aimRotation;

        _Camera.FieldOfView += (targetFOV - _Camera.FieldOfView) * Math.Clamp(deltaTime, 0f, 1f);

        Vector3 baseTempPosition = player.Position + Vector3.Transform(targetPivotOffset, camYRotation);
        Vector3 noCollisionOffset = targetCamOffset;
        float z = targetCamOffset.Z;
        // From behind the pivot inwards, half a unit at a time; a camera in front of it is not searched.
        while (z <= 0f)
        {
            noCollisionOffset = new Vector3(targetCamOffset.X, targetCamOffset.Y, z);
            Vector3 candidate = baseTempPosition + Vector3.Transform(noCollisionOffset, aimRotation);
            if (DoubleViewingPosCheck(candidate, MathF.Abs(z)) || z == 0f)
            {
                break;
            }

            z += 0.5f;
        }

        float t = Math.Clamp(smooth * deltaTime, 0f, 1f);
        smoothPivotOffset = Vector3.Lerp(smoothPivotOffset, targetPivotOffset, t);
        smoothCamOffset = Vector3.Lerp(smoothCamOffset, noCollisionOffset, t);
        cam.Position = player.Position + Vector3.Transform(smoothPivotOffset, camYRotation) + Vector3.Transform(smoothCamOffset, aimRotation);
    }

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

    private bool DoubleViewingPosCheck(Vector3 checkPos, float offset)
    {
        float playerFocusHeight = _PlayerCapsule.Height * 0.75f;
        return ViewingPosCheck(checkPos, playerFocusHeight) && ReverseViewingPosCheck(checkPos, playerFocusHeight, offset);
    }

    private bool ViewingPosCheck(Vector3 checkPos, float deltaPlayerHeight)
    {
        Vector3 target = player.Position + (Vector3.UnitY * deltaPlayerHeight);
        Vector3 direction = target - checkPos;
        if (direction.LengthSquared() < 1e-12f)
        {
            return true;
        }

        if (World.GetSystem<PhysicsWorld>().SphereCast(checkPos, 0.2f, Vector3.Normalize(direction), out RaycastHit hit, relCameraPosMag, layerMask))
        {
            if (hit.Transform != player && !hit.Transform.IsChildOf(player))
            {
                return hit.Collider.IsTrigger;
            }
        }

        return true;
    }

    private bool ReverseViewingPosCheck(Vector3 checkPos, float deltaPlayerHeight, float maxDistance)
    {
        Vector3 origin = player.Position + (Vector3.UnitY * deltaPlayerHeight);
        Vector3 direction = checkPos - origin;
        if (direction.LengthSquared() < 1e-12f)
        {
            return true;
        }

        if (World.GetSystem<PhysicsWorld>().SphereCast(origin, 0.2f, Vector3.Normalize(direction), out RaycastHit hit, maxDistance, layerMask))
        {
            if (hit.Transform != player && !hit.Transform.IsChildOf(player) && hit.Transform != Transform)
            {
                return hit.Collider.IsTrigger;
            }
        }

        return true;
    }
}
