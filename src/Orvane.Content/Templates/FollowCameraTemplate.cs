using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>The main camera without a rig, for scenes where the follow camera on the hero drives it.</summary>
public static class FollowCameraTemplate
{
    public const string Name = "Follow Main Camera";

    public static SceneObject Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject camera = world.CreateTemplate(Name);
        camera.Tag = "MainCamera";
        Camera lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.FarClip = 300f;
        camera.AddComponent<CameraShaker>();
        return camera;
    }
}
