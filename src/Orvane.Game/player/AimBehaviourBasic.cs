using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The over-the-shoulder aim mode, and the after-frame rule that turns the hero: toward the
/// camera's yaw while aiming, otherwise the movement's own turning.
/// </summary>
public class AimBehaviourBasic : Singleton<AimBehaviourBasic>
{
    public string shoulderButton = "Aim Shoulder";
    public Texture? crosshair;
    public float aimTurnSmoothing = 0.15f;
    public Vector3 aimPivotOffset = new(0.5f, 1.2f, 0f);
    public Vector3 aimCamOffset = new(0.4f, 0.15f, -1.8f);
    public bool IsAim;
    private bool _ToggleAim;
    private bool _Aiming;

    /// <summary>The player's wish to aim, flipped by each press of the aim button.</summary>
    public bool WantsToAim => _Aiming;

    /// <summary>True while a switch-on has begun and aim is not on yet.</summary>
    public bool IsSwitchingOn => _ToggleAim && !IsAim;

    protected override void OnStart()
    {
        Transform? buttons = World.Find("Controls")?.Transform.Find("Buttons");
        Transform? aimButton = buttons?.GetChild("AimButton");
        if (aimButton?.SceneObject.GetComponent<MobileButton>() is { } button)
        {
            button.OnPointerDownEvent.Add(() => _Aiming = !_Aiming);
        }
    }

    protected override void OnUpdate()
    {
        // Switching on needs the bow in the hero's hands; once on, aim stays on without it.
        if (_Aiming && !IsAim && ArcheController.Instance != null && !_ToggleAim)
        {
            StartSequence(ToggleAimOn());
        }
        else if (IsAim && !_Aiming)
        {
            StartSequence(ToggleAimOff());
        }

        if (IsAim && World.Input.GetButtonDown(shoulderButton))
        {
            aimPivotOffset.X = -aimPivotOffset.X;
            aimCamOffset.X = -aimCamOffset.X;
        }
    }

    // The scene's orbit rig; a scene under the follow camera has none.
    private static ThirdPersonOrbitCamBasic? Rig => ThirdPersonOrbitCamBasic.Instance == null ? null : ThirdPersonOrbitCamBasic.Instance;

    /// <summary>The switch-on sequence.</summary>
    public IEnumerator ToggleAimOn()
    {
        _ToggleAim = true;
        yield return Wait.Seconds(0.05f);
        IsAim = true;
        MovementController.Instance.animator.SetBool("IsAiming", true);
        aimPivotOffset.X = MathF.Abs(aimPivotOffset.X);
        aimCamOffset.X = MathF.Abs(aimCamOffset.X);
        yield return Wait.Seconds(0.1f);
    }

    /// <summary>The switch-off sequence; the camera gets its normal framing back 0.3 s later.</summary>
    public IEnumerator ToggleAimOff()
    {
        IsAim = false;
        _ToggleAim = false;
        MovementController.Instance.animator.SetBool("IsAiming", false);
        yield return Wait.Seconds(0.3f);
        if (Rig is { } rig)
        {
            rig.ResetTargetOffsets();
            rig.ResetMaxVerticalAngle();
        }
    }

    protected override void OnFixedStep()
    {
        if (IsAim && Rig is { } rig)
        {
            rig.SetTargetOffsets(aimPivotOffset, aimCamOffset);
        }
    }

    protected override void OnLateUpdate()
    {
        // Aiming or swinging, the hero turns toward where the camera looks.
        if (!IsAim && !AttackManager.IsAttacking)
        {
            MovementController.Instance.RotationPerfomance();
            return;
        }

        Transform hero = MovementController.Instance.Transform;
        // Under the follow camera (no orbit rig) the hero turns toward where the camera looks.
        float yaw = Rig is { } rig ? rig.GetH : World.Rendering.MainCamera?.Transform.EulerAngles.Y ?? 0f;
        // A swing while locked goes at the target, wherever the camera looks.
        if (!IsAim && LockOn.Current is { } locked)
        {
            Vector3 toward = locked.StrikePoint - hero.Position;
            if ((toward.X * toward.X) + (toward.Z * toward.Z) > 1e-4f)
            {
                yaw = MathF.Atan2(toward.X, toward.Z) * Angles.Rad2Deg;
            }
        }

        Quaternion target = Angles.Euler(0f, yaw, 0f);
        float angle = Angles.Between(hero.Rotation, target);
        float fraction = Math.Clamp(angle * aimTurnSmoothing * Time.DeltaTime, 0f, 1f);
        hero.Rotation = Quaternion.Slerp(hero.Rotation, target, fraction);
        MovementController.Instance.SetTargetRotation(hero.Rotation);
    }

    protected override void OnGui(ImmediateGui gui)
    {
        if (crosshair is null || Rig is not { } rig || rig.GetCurrentPivotMagnitude(aimPivotOffset) >= 0.05f)
        {
            return;
        }

        int width = World.Input.ScreenWidth;
        int height = World.Input.ScreenHeight;
        var rect = new Rect((width / 2) - (crosshair.Width * 0.5f), (height / 2) - (crosshair.Height * 0.5f), crosshair.Width, crosshair.Height);
        gui.DrawTexture(rect, crosshair);
    }
}
