using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>The green the character showcases stand on: a pale sky, the sun, a wide lawn, and a camera framing them.</summary>
public static class ShowcaseStage
{
    /// <summary>No sky, a pale blue behind, the sun high over the camera's left.</summary>
    public static readonly SceneLook Look = new(
        Ambient: new Color(0.48f, 0.5f, 0.58f),
        Fog: new Color(0.62f, 0.76f, 0.9f),
        FogDensity: 0.008f,
        Sky: null,
        SunRotation: Angles.Euler(45f, 30f, 0f),
        SunColor: new Color(1f, 0.93f, 0.8f));

    /// <summary>The sky, the sun and the lawn.</summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Look.Apply(world);

        SceneObject ground = world.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        MeshRenderer grass = ground.AddComponent<MeshRenderer>();
        grass.Primitive = PrimitiveKind.Plane;
        grass.Material = new Material("Grass", new Color(0.45f, 0.62f, 0.3f));
    }

    /// <summary>The main camera at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public static void Camera(World world, Vector3 position, Vector3 target, float fieldOfView)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(target);
        cameraObject.AddComponent<Camera>().FieldOfView = fieldOfView;
    }
}
