using System.Numerics;
using Orvane.Content.Characters;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// An enemy soldier as the scenes place it: the body and its animator, a capsule on a kinematic
/// body (the agent moves it), the navigation agent, the soldier's logic and pace, a sword whose
/// damage volume hurts the hero, and a detection volume around it.
/// </summary>
public static class SoldierTemplate
{
    public const float CapsuleRadius = 0.35f;
    public const float CapsuleHeight = 1.8f;

    /// <summary>How far off a soldier notices the hero.</summary>
    public const float DetectionRadius = 7f;

    /// <summary>
    /// Creates a soldier named <paramref name="name"/> (its save key: keep names unique in a
    /// scene) at <paramref name="position"/>, walking <paramref name="route"/> when given and
    /// standing guard otherwise.
    /// </summary>
    public static EnemyController Create(World world, string name, Vector3 position, Quaternion rotation, WayPointController? route = null, AnimationController? controller = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameLayers.Apply(world.GetSystem<PhysicsWorld>().Layers);
        SceneObject soldier = world.CreateObject(name);
        soldier.Tag = "Enemy";
        soldier.Transform.SetPositionAndRotation(position, rotation);
        SceneObject sword = SoldierBody.Build(soldier, controller);

        CapsuleCollider capsule = soldier.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
        soldier.AddComponent<RigidBody>().IsKinematic = true;

        EnemyController logic = soldier.AddComponent<EnemyController>();
        NavigationAgent agent = soldier.GetComponent<NavigationAgent>()!;
        agent.Radius = 0.45f;
        agent.Acceleration = 14f;
        agent.AngularSpeed = 540f;
        soldier.AddComponent<EnemyPace>();

        BoxCollider blade = sword.AddComponent<BoxCollider>();
        blade.IsTrigger = true;
        blade.Center = new Vector3(0f, 0.52f, 0f);
        blade.Size = new Vector3(0.24f, 0.96f, 0.24f);
        blade.Enabled = false;
        sword.Layer = GameLayers.EnemySenses;
        logic.damageCollider = blade;
        logic.wayPoints = route;

        SceneObject detector = world.CreateObject("Detection", soldier);
        detector.Layer = GameLayers.EnemySenses;
        SphereCollider volume = detector.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = DetectionRadius;
        volume.Center = new Vector3(0f, 1f, 0f);
        detector.AddComponent<DetectPlayer>();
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
