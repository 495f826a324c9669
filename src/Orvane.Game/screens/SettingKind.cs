namespace Orvane;

/// <summary>One line of the settings screen.</summary>
public enum SettingKind
{
    MasterVolume,
    MusicVolume,
    EffectsVolume,
    CameraSensitivity,
    InvertVerticalLook,
    FieldOfView,
    Fullscreen,
    UiScale,
    CameraShake,
    ShowFrameCosts,
    MouseLook,
    Aim,
    TouchControls,
    CameraMode,
    Language,
}
