using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// The main camera on the third-person orbit rig, with its shaker; the follow camera on the hero
/// takes it over when the player (or the scene) chooses so.
/// </summary>
public static class OrbitCameraTemplate
{
    public const string Name = "Main Camera";

    public static SceneObject Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject rig = world.CreateTemplate(Name);
        rig.Tag = "MainCamera";
        Camera camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 300f;
        rig.AddComponent<CameraShaker>();
        ThirdPersonOrbitCamBasic orbit = rig.AddComponent<ThirdPersonOrbitCamBasic>();
        orbit.layerMask = GameLayers.CameraBlockers;
        orbit.solidMask = GameLayers.CameraSolids;
        // Framed a little wider than the rig's defaults, for a desktop screen.
        orbit.pivotOffset = new Vector3(0f, 1.35f, 0f);
        orbit.camOffset = new Vector3(0.45f, 0.45f, -3.4f);
        rig.AddComponent<CameraSettings>();
        rig.AddComponent<CameraChoice>();
        return rig;
    }
}
