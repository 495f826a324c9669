using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// Puts the sword in the hero's hand: the blade's model, its damage volume along the blade (off
/// until a swing's strike switches it on, with the swish and the hit sound), the combo on the
/// hero, and the sword-arm and swing layers of the animator switched on.
/// </summary>
public static class HeroSword
{
    public const string EdgeName = "Sword Edge";

    /// <summary>Arms <paramref name="hero"/> (a scene object or a template); returns the combo.</summary>
    public static AttackManager Equip(SceneObject hero, GearMaterials gear, SoundBank sounds, SceneObject? hitEffect)
    {
        ArgumentNullException.ThrowIfNull(hero);
        ArgumentNullException.ThrowIfNull(sounds);
        World world = hero.World;
        SceneObject sword = HeroGear.Sword(hero, gear);

        // Mid-blade, so the hit spark bursts where the steel meets the target.
        SceneObject edge = world.CreateObject(EdgeName, sword);
        edge.Layer = GameLayers.Player;
        edge.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        BoxCollider volume = edge.AddComponent<BoxCollider>();
        // A little wider than the steel: a swing that grazes the target counts.
        volume.Size = new Vector3(0.2f, 0.9f, 0.2f);
        volume.IsTrigger = true;
        volume.Enabled = false;
        SwordDamage damage = edge.AddComponent<SwordDamage>();
        damage.ignoreTag = "Player";
        damage.target = "Enemy";
        damage.hitEffect = hitEffect;
        AudioSource swish = edge.GetComponent<AudioSource>()!;
        swish.Clip = sounds.SwordSwing;
        swish.Volume = 0.7f;
        SceneObject clang = world.CreateObject("Sword Hit Sound", edge);
        AudioSource hit = clang.AddComponent<AudioSource>();
        hit.Clip = sounds.SwordHit;
        hit.Volume = 0.9f;
        damage.hit = hit;

        AttackManager attack = hero.AddComponent<AttackManager>();
        attack.sword = volume;
        Animator animator = hero.GetComponent<Animator>()!;
        animator.SetLayerWeight(HeroAnimation.AttackLayer, 1f);
        animator.SetLayerWeight(HeroAnimation.SwordArmLayer, 1f);
        return attack;
    }
}
