using System.Numerics;
using Orvane.Content.Templates;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Scenes;

/// <summary>
/// What every scene the hero is played in has alike: the hero, the objective pointer over their
/// head, the camera, the HUD, the save loader and the floor below which a fall ends.
/// </summary>
public static class PlayerRig
{
    /// <summary>
    /// Places the rig with the hero's feet at <paramref name="at"/>, facing <paramref name="yaw"/>
    /// degrees, and a fall ending below <paramref name="fallFloor"/>; returns the hero.
    /// </summary>
    public static SceneObject Place(World world, GameTemplates templates, Vector3 at, float yaw, HeroCamera camera, float fallFloor)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(templates);
        Quaternion facing = Angles.Euler(0f, yaw, 0f);
        SceneObject hero = world.Instantiate(templates.Hero, at, facing);
        hero.GetComponent<MovementController>()!.SetTargetRotation(facing);
        world.Instantiate(templates.ObjectivePointer, hero.Transform.TransformPoint(ObjectivePointerTemplate.OverHead), parent: hero);
        // The rig is there even under the follow camera: the bow's aim takes its shoulder view.
        SceneObject rig = world.Instantiate(templates.OrbitCamera);
        rig.GetComponent<CameraChoice>()!.alwaysFollow = camera == HeroCamera.Follow;

        world.Instantiate(templates.Hud);
        world.CreateObject("Save Loader").AddComponent<SaveGameLoader>();
        world.CreateObject("Fall Floor").AddComponent<FallFloor>().height = fallFloor;
        return hero;
    }
}
