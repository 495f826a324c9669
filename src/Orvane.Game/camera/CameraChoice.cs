using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Hands the main camera to the orbit rig or to the follow camera on the hero, as the player
/// chose in the settings (or always to the follow camera, in a scene made for it). Under the
/// follow camera the rig still takes the bow's shoulder view while aiming and gives the camera
/// back once it has returned to its normal framing.
/// </summary>
[Requires(typeof(ThirdPersonOrbitCamBasic))]
public class CameraChoice : Component
{
    /// <summary>The scene always follows, whatever the player chose.</summary>
    public bool alwaysFollow;

    private ThirdPersonOrbitCamBasic _Orbit = null!;
    private CameraController? _Follow;

    protected override void OnCreated() => _Orbit = GetComponent<ThirdPersonOrbitCamBasic>()!;

    protected override void OnUpdate()
    {
        bool follow = alwaysFollow || GameSettings.Current.FollowCamera;
        if (follow && _Follow is null && MovementController.Instance is { IsDestroyed: false } hero)
        {
            _Follow = hero.GetComponent<CameraController>() ?? hero.SceneObject.AddComponent<CameraController>();
            _Follow.layer = _Orbit.layerMask;
        }

        bool aiming = (AimBehaviourBasic.Instance is { IsDestroyed: false } aim && aim.IsAim)
            || _Orbit.GetCurrentPivotMagnitude(_Orbit.pivotOffset) >= 0.05f;
        bool orbit = !follow || aiming || _Follow is null;
        _Orbit.Driving = orbit;
        if (_Follow is not null)
        {
            _Follow.Enabled = !orbit;
        }
    }
}
