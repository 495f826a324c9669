using Orvane.Engine;

/// <summary>Sets the menu's camera trembling for as long as the menu shows.</summary>
public class MenuStartCameraShake : Component
{
    public const float Magnitude = 1.36f;
    public const float Roughness = 0.14f;
    public const float FadeInTime = 1.5f;

    protected override void OnStart()
    {
        Camera? camera = World.Rendering.MainCamera;
        CameraShaker? shaker = camera?.GetComponent<CameraShaker>() ?? World.FindFirst<CameraShaker>();
        shaker?.StartShake(Magnitude, Roughness, FadeInTime);
    }
}
