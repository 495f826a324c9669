using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Characters;
using Orvane.Content.Kit;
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
        ArgumentNullException.ThrowIfNull(sounds);
        SceneObject chief = EnemyFrame.Root(world, Name);
        (SceneObject left, SceneObject right) = ChiefBody.Build(chief, materials);
        EnemyFrame.Body(chief, CapsuleRadius, CapsuleHeight);

        BossAttack boss = chief.AddComponent<BossAttack>();
        EnemyFrame.Agent(chief, radius: 0.8f, acceleration: 10f, angularSpeed: 720f);
        EnemyPace pace = chief.AddComponent<EnemyPace>();
        pace.patrolSpeed = 3f;
        pace.huntSpeed = 3f;

        boss.damageColliderLefttHand = Fist(left, sounds);
        boss.damageColliderRightHand = Fist(right, sounds);

        SceneObject growl = world.CreateObject("Wind Up Sound", chief);
        AudioSource windUp = growl.AddComponent<AudioSource>();
        windUp.Clip = sounds.ChiefWindUp;
        windUp.Volume = 0.8f;
        boss.windUp = windUp;

        EnemyFrame.Detection(chief, DetectionRadius / ChiefBody.Scale, height: 0.5f);
        return chief;
    }

    private static SphereCollider Fist(SceneObject fist, SoundBank sounds)
    {
        fist.Layer = GameLayers.EnemySenses;
        SphereCollider volume = fist.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = FistRadius;
        volume.Enabled = false;
        EnemyFrame.HurtsHero(fist, sounds.Damage);
        return volume;
    }
}
