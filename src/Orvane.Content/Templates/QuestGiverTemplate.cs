using System.Numerics;
using Orvane.Content.Audio;
using Orvane.Content.Characters;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// A villager who gives quests: the body in a look of its own, a talking volume around it (the
/// hero's detector finds the giver through it), a solid body the hero cannot walk through, and
/// the giver's logic with its mission sound. Scenes fill each copy's quest entries; copies keep
/// the template's name unless renamed, and names make the save keys, so two givers of one scene
/// need two names.
/// </summary>
public static class QuestGiverTemplate
{
    /// <summary>How far from the giver the hero can talk.</summary>
    public const float TalkRadius = 2.2f;

    public static SceneObject Build(World world, string name, HumanoidLook look, HumanoidProportions proportions, SoundBank sounds, SpriteLibrary sprites)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(sprites);
        SceneObject giver = world.CreateTemplate(name);
        VillagerBody.Build(giver, look, proportions);

        SphereCollider reach = giver.AddComponent<SphereCollider>();
        reach.Radius = TalkRadius;
        reach.Center = new Vector3(0f, 1f, 0f);
        reach.IsTrigger = true;
        giver.Layer = GameLayers.IgnoreRaycast;

        SceneObject body = world.CreateObject("Body Blocker", giver);
        CapsuleCollider capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.7f;
        capsule.Center = new Vector3(0f, 0.85f, 0f);

        NPCBehaviour logic = giver.AddComponent<NPCBehaviour>();
        logic.GetMissionClip = sounds.GetMission;
        logic.talkSprite = sprites.Talk;
        logic.showTip = true;
        logic.tip = "Talk to " + name;
        return giver;
    }
}
