using Orvane.Engine;

namespace Orvane.Content.Components;

/// <summary>Turns the sky slowly, so the clouds drift.</summary>
public sealed class SkyTurner : Component
{
    /// <summary>Degrees a second.</summary>
    public float Speed = 1.5f;

    protected override void OnUpdate()
    {
        if (World.Rendering.Sky is { } sky)
        {
            sky.SetFloat("_Rotation", (sky.GetFloat("_Rotation") + (Speed * Time.DeltaTime)) % 360f);
        }
    }
}
