using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// The sword the hero wears: the blade's model and its damage volume along the blade (off until a
/// swing's strike switches it on, with the swish and the hit sound). Wearing it adds the combo,
/// which takes the volume as its blade.
/// </summary>
public static class HeroSword
{
    public const string EdgeName = "Sword Edge";

    /// <summary>Builds the sword's model and blade under <paramref name="sword"/> (grip at its origin); returns the damage volume.</summary>
    public static BoxCollider Build(SceneObject sword, GearMaterials gear, SoundBank sounds, SceneObject? hitEffect)
    {
        ArgumentNullException.ThrowIfNull(sword);
        ArgumentNullException.ThrowIfNull(sounds);
        World world = sword.World;
        HeroGear.SwordModel(sword, gear);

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
        return volume;
    }
}
