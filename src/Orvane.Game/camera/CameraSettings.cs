using Orvane.Engine;

namespace Orvane;

/// <summary>
/// Puts the player's camera settings into the orbit rig on its object: drag speed, inverted
/// vertical look and field of view, at start and whenever the settings change.
/// </summary>
[Requires(typeof(ThirdPersonOrbitCamBasic))]
public class CameraSettings : Component
{
    private ThirdPersonOrbitCamBasic _Orbit = null!;
    private float _HorizontalSpeed;
    private float _VerticalSpeed;
    private int _SeenVersion = -1;

    protected override void OnCreated()
    {
        _Orbit = GetComponent<ThirdPersonOrbitCamBasic>()!;
        // The designer's speeds are what a sensitivity of 1 means.
        _HorizontalSpeed = _Orbit.horizontalAimingSpeed;
        _VerticalSpeed = _Orbit.verticalAimingSpeed;
    }

    protected override void OnUpdate()
    {
        if (_SeenVersion == GameSettings.Version)
        {
            return;
        }

        bool first = _SeenVersion < 0;
        _SeenVersion = GameSettings.Version;
        PlayerSettings settings = GameSettings.Current;
        _Orbit.horizontalAimingSpeed = _HorizontalSpeed * settings.CameraSensitivity;
        _Orbit.verticalAimingSpeed = _VerticalSpeed * settings.CameraSensitivity * (settings.InvertVerticalLook ? -1f : 1f);
        // At the scene's start the view opens at the chosen width; later changes ease in.
        if (first && SceneObject.GetComponentInChildren<Camera>(includeInactive: true) is { } camera)
        {
            camera.FieldOfView = settings.FieldOfView;
        }

        _Orbit.SetDefaultFOV(settings.FieldOfView);
    }
}
