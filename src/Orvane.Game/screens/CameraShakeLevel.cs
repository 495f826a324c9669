namespace Orvane;

/// <summary>How much of the camera shakes the player wants to see.</summary>
public enum CameraShakeLevel
{
    Full,
    Reduced,
    Off,
}
