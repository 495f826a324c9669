using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// What the soldier and the chief are both built on: a root tagged "Enemy", a standing capsule on
/// a kinematic body (the agent moves it), the agent's handling, striking parts that hurt only the
/// hero, and the volume that notices the hero.
/// </summary>
public static class EnemyFrame
{
    /// <summary>A template root tagged "Enemy".</summary>
    public static SceneObject Root(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject enemy = world.CreateTemplate(name);
        enemy.Tag = "Enemy";
        enemy.Layer = GameLayers.Characters;
        return enemy;
    }

    /// <summary>The capsule, feet at the origin, on a kinematic body.</summary>
    public static void Body(SceneObject enemy, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        CapsuleCollider capsule = enemy.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0f, height / 2f, 0f);
        enemy.AddComponent<RigidBody>().IsKinematic = true;
    }

    /// <summary>Tunes the navigation agent the enemy's logic requires.</summary>
    public static void Agent(SceneObject enemy, float radius, float acceleration, float angularSpeed)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        NavigationAgent agent = enemy.GetComponent<NavigationAgent>()!;
        agent.Radius = radius;
        agent.Acceleration = acceleration;
        agent.AngularSpeed = angularSpeed;
    }

    /// <summary>
    /// Makes <paramref name="part"/> (which already holds its damage volume) hurt the hero and no
    /// other enemy, playing <paramref name="clip"/> from the part's own sound source.
    /// </summary>
    public static void HurtsHero(SceneObject part, AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(part);
        SwordDamage damage = part.AddComponent<SwordDamage>();
        damage.target = "Player";
        damage.ignoreTag = "Enemy";
        AudioSource sound = part.GetComponent<AudioSource>()!;
        sound.Clip = clip;
        sound.Volume = volume;
        damage.hit = sound;
    }

    /// <summary>The sphere, in the enemy's own measures, whose meeting with the hero the enemy notices.</summary>
    public static void Detection(SceneObject enemy, float radius, float height)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        SceneObject detector = enemy.World.CreateObject("Detection", enemy);
        detector.Layer = GameLayers.EnemySenses;
        SphereCollider volume = detector.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        volume.Center = new Vector3(0f, height, 0f);
        detector.AddComponent<DetectPlayer>();
    }
}
