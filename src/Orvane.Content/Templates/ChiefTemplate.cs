using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Characters;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// The chief as the scenes place it: twice a soldier's size, a capsule on a kinematic body, the
/// navigation agent, the boss's logic, damage volumes on both fists that hurt the hero, and a
/// detection volume around it.
/// </summary>
public static class ChiefTemplate
{
    public const string Name = "Chief";

    // In the chief's own measures; the object is drawn and collides at twice this.
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.8f;
    public const float FistRadius = 0.2f;

    /// <summary>How far off (in world units) the chief notices the hero.</summary>
    public const float DetectionRadius = 9f;

    public static SceneObject Build(World world, EnemyMaterials materials, SoundBank sounds)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(sounds);
        GameLayers.Apply(world.GetSystem<PhysicsWorld>().Layers);
        SceneObject chief = world.CreateTemplate(Name);
        chief.Tag = "Enemy";
        (SceneObject left, SceneObject right) = ChiefBody.Build(chief, materials);

        CapsuleCollider capsule = chief.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);
        chief.AddComponent<RigidBody>().IsKinematic = true;

        BossAttack boss = chief.AddComponent<BossAttack>();
        NavigationAgent agent = chief.GetComponent<NavigationAgent>()!;
        agent.Radius = 0.8f;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 720f;
        EnemyPace pace = chief.AddComponent<EnemyPace>();
        pace.patrolSpeed = 3f;
        pace.huntSpeed = 3f;

        boss.damageColliderLefttHand = Fist(left, sounds);
        boss.damageColliderRightHand = Fist(right, sounds);

        SceneObject detector = world.CreateObject("Detection", chief);
        detector.Layer = GameLayers.EnemySenses;
        SphereCollider volume = detector.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = DetectionRadius / ChiefBody.Scale;
        volume.Center = new Vector3(0f, 0.5f, 0f);
        detector.AddComponent<DetectPlayer>();
        return chief;
    }

    private static SphereCollider Fist(SceneObject fist, SoundBank sounds)
    {
        fist.Layer = GameLayers.EnemySenses;
        SphereCollider volume = fist.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = FistRadius;
        volume.Enabled = false;
        SwordDamage damage = fist.AddComponent<SwordDamage>();
        damage.target = "Player";
        damage.ignoreTag = "Enemy";
        AudioSource thud = fist.GetComponent<AudioSource>()!;
        thud.Clip = sounds.Damage;
        damage.hit = thud;
        return volume;
    }
}
