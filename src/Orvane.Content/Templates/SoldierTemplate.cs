using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Characters;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// An enemy soldier as the scenes place it: the body and its animator, a capsule on a kinematic
/// body (the agent moves it), the navigation agent, the soldier's logic and pace, a sword whose
/// damage volume hurts the hero, and a detection volume around it.
/// </summary>
public static class SoldierTemplate
{
    public const string Name = "Soldier";
    public const float CapsuleRadius = 0.35f;
    public const float CapsuleHeight = 1.8f;

    /// <summary>How far off a soldier notices the hero.</summary>
    public const float DetectionRadius = 8f;

    /// <summary>Builds the soldier's template root, tagged "Enemy", feet at its origin, standing guard.</summary>
    public static SceneObject Build(World world, EnemyMaterials materials, SoundBank sounds, AnimationController? controller = null)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        SceneObject soldier = EnemyFrame.Root(world, Name);
        SceneObject sword = SoldierBody.Build(soldier, materials, controller);
        EnemyFrame.Body(soldier, CapsuleRadius, CapsuleHeight);

        EnemyController logic = soldier.AddComponent<EnemyController>();
        EnemyFrame.Agent(soldier, radius: 0.45f, acceleration: 14f, angularSpeed: 540f);
        soldier.AddComponent<EnemyPace>();

        sword.Layer = GameLayers.EnemySenses;
        BoxCollider blade = sword.AddComponent<BoxCollider>();
        blade.IsTrigger = true;
        blade.Center = new Vector3(0f, 0.52f, 0f);
        blade.Size = new Vector3(0.24f, 0.96f, 0.24f);
        blade.Enabled = false;
        EnemyFrame.HurtsHero(sword, sounds.SwordHit, volume: 0.7f);
        logic.damageCollider = blade;

        EnemyFrame.Detection(soldier, DetectionRadius, height: 1f);
        return soldier;
    }

    /// <summary>
    /// Places a copy of the soldier named <paramref name="name"/> (its save key: names must be
    /// unique in a scene), walking <paramref name="route"/> when given and standing guard otherwise.
    /// </summary>
    public static EnemyController Place(World world, SceneObject template, string name, Vector3 position, Quaternion rotation, WayPointController? route = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject soldier = world.Instantiate(template, position, rotation);
        soldier.Name = name;
        EnemyController logic = soldier.GetComponent<EnemyController>()!;
        logic.wayPoints = route;
        return logic;
    }

    /// <summary>A route of points placed in the scene under one object.</summary>
    public static WayPointController Route(World world, string name, params Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(points);
        SceneObject root = world.CreateObject(name);
        WayPointController route = root.AddComponent<WayPointController>();
        for (int i = 0; i < points.Length; i++)
        {
            SceneObject point = world.CreateObject($"Point {i}", root);
            point.Transform.Position = points[i];
            route.wayPoints.Add(point.Transform);
        }

        return route;
    }
}
