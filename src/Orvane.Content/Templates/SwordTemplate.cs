using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Characters;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>The sword lying in the world, and the copy the hero wears in the sword hand with its damage volume.</summary>
public static class SwordTemplate
{
    public const string Name = "Sword";
    public const string WornName = "Worn Sword";
    public const string Id = "dc32d1c1-fccc-4311-8b2f-3d4467864e4b";

    public static SceneObject Build(World world, GearMaterials gear, SoundBank sounds, SceneObject? hitEffect, SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        SceneObject worn = LyingItem.Worn(world, WornName);
        HeroSword.Build(worn, gear, sounds, hitEffect);

        Sword sword = LyingItem.Build<Sword>(world, Name, Id, sprites.Sword, sprites.PickUp, out SceneObject model);
        sword.boneName = HumanoidBones.SwordBone;
        sword.equipableItem = worn;
        // Upright on its point, the grip at eye level of a child: easy to spot, easy to read.
        SceneObject shown = world.CreateObject("Sword Shape", model);
        shown.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        HeroGear.SwordModel(shown, gear);
        return sword.SceneObject;
    }
}
