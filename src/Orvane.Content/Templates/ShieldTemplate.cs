/*
 * Builds two templates in one call: the worn shield, with its model and clang sound, and the lying
 * item that refers to it. The lying one is returned, and the worn one is reached through its
 * equipableItem.
 */
using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Characters;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>The shield lying in the world, and the copy the hero wears on the forearm.</summary>
public static class ShieldTemplate
{
    public const string Name = "Shield";
    public const string WornName = "Worn Shield";
    public const string Id = "ad635b8e-b6d0-4665-afc5-eaf3edd14d12";

    public static SceneObject Build(World world, GearMaterials gear, SpriteLibrary sprites, SoundBank sounds, SceneObject blockSpark)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(sounds);
        // Made first because the item needs it below; this call also rejects a null world.
        SceneObject worn = LyingItem.Worn(world, WornName);
        HeroGear.ShieldModel(worn, gear);
        AudioSource clang = worn.AddComponent<AudioSource>();
        clang.Clip = sounds.ShieldClang;
        clang.Volume = 0.8f;

        Shield shield = LyingItem.Build<Shield>(world, Name, Id, sprites.Shield, sprites.PickUp, out SceneObject model);
        shield.boneName = HumanoidBones.ShieldBone;
        shield.equipableItem = worn;
        shield.blockSpark = blockSpark;
        // A child of the bobbing model, so the shape moves with it, resting 0.45 + 0.05 = 0.5
        // above the item's origin.
        SceneObject shown = world.CreateObject("Shield Shape", model);
        shown.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        HeroGear.ShieldModel(shown, gear);
        return shield.SceneObject;
    }
}
