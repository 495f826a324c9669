using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// A scene's light, sky and fog as one value: the ambient light, the fog (the background behind
/// the sky is the fog's colour, so the far hills melt into it), the sky and how fast it turns, and
/// the sun. Every field is set when a scene applies its look, so nothing lingers from the last scene.
/// </summary>
public sealed record SceneLook(
    Color Ambient,
    Color Fog,
    float FogDensity,
    Color? Sky,
    Quaternion SunRotation,
    Color SunColor,
    float SunIntensity = 1f,
    float SkyDegreesPerSecond = 1.5f)
{
    /// <summary>The way the sunlight falls.</summary>
    public Vector3 SunDirection => Vector3.Transform(Vector3.UnitZ, SunRotation);

    /// <summary>Sets the world's light, fog and sky, and places the sun (and the sky's turner).</summary>
    public void Apply(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RenderSettings rendering = world.Rendering;
        rendering.AmbientColor = Ambient;
        rendering.FogColor = Fog;
        rendering.BackgroundColor = Fog;
        rendering.FogDensity = FogDensity;
        // A material of its own per scene: the turner writes its rotation into it.
        rendering.Sky = Sky is { } sky ? new Material("Sky", sky, ShaderKind.Sky) : null;
        if (Sky is not null && SkyDegreesPerSecond != 0f)
        {
            world.CreateObject("Sky Turner").AddComponent<RotateSky>().speed = SkyDegreesPerSecond;
        }

        SceneObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = SunRotation;
        DirectionalLight light = sun.AddComponent<DirectionalLight>();
        light.Color = SunColor;
        light.Intensity = SunIntensity;
    }
}
