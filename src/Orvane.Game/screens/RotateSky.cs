using Orvane.Engine;

/// <summary>Turns the scene's sky, so the clouds drift.</summary>
public class RotateSky : Component
{
    /// <summary>Degrees a second.</summary>
    public float speed = 2f;

    protected override void OnUpdate() => World.Rendering.Sky?.SetFloat("_Rotation", Time.Time * speed);
}
