using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// The hero's own clips: two sword swings, the sword-arm and shield-arm holds, and the bow's
/// carry, aim and draw-and-release. Each is keyed on the bones its layer's mask lets through.
/// </summary>
public static class HeroClips
{
    public static readonly string[] RightArm = [HumanoidBones.RightUpperArm, HumanoidBones.RightLowerArm, HumanoidBones.RightHand];

    public static readonly string[] LeftArm = [HumanoidBones.LeftUpperArm, HumanoidBones.LeftLowerArm, HumanoidBones.LeftHand];

    /// <summary>The sword held ready: forearm forward, wrist cocked so the blade points up and ahead.</summary>
    public static HumanoidPose SwordReady { get; } = HumanoidPose.Rest
        .With(HumanoidBones.RightUpperArm, -12f, 0f, 14f)
        .With(HumanoidBones.RightLowerArm, -55f, -10f, 0f)
        .With(HumanoidBones.RightHand, 10f, 0f, 0f);

    /// <summary>The shield held before the body on the left forearm.</summary>
    public static HumanoidPose ShieldGuard { get; } = HumanoidPose.Rest
        .With(HumanoidBones.LeftUpperArm, -28f, 15f, -20f)
        .With(HumanoidBones.LeftLowerArm, -85f, 55f, 0f)
        .With(HumanoidBones.LeftHand, 0f, 0f, 0f);

    /// <summary>The shield raised to block: the forearm across before the face, the boss of the shield forward.</summary>
    public static HumanoidPose ShieldRaised { get; } = HumanoidPose.Rest
        .With(HumanoidBones.LeftUpperArm, -70f, 30f, -25f)
        .With(HumanoidBones.LeftLowerArm, -95f, 70f, 0f)
        .With(HumanoidBones.LeftHand, 0f, 0f, 0f);

    /// <summary>
    /// The dodge: a dive into a tight tuck, head down and arms wrapped, and up again. No root
    /// velocity: the roll's own logic drives the body.
    /// </summary>
    public static AnimationClip Roll(HumanoidProportions p)
    {
        HumanoidPose dip = HumanoidClips.Stand(p, 0.2f, 0.12f, -0.1f, lean: 30f)
            .With(HumanoidBones.LeftUpperArm, -50f, 0f, -20f).With(HumanoidBones.RightUpperArm, -50f, 0f, 20f)
            .With(HumanoidBones.LeftLowerArm, -70f).With(HumanoidBones.RightLowerArm, -70f);
        HumanoidPose tuck = HumanoidPose.Rest.WithPelvis(new Vector3(0f, -0.45f, 0.1f))
            .With(HumanoidBones.Spine, 55f).With(HumanoidBones.Chest, 35f).With(HumanoidBones.Head, 30f)
            .With(HumanoidBones.LeftUpperLeg, -120f, -6f, 0f).With(HumanoidBones.LeftLowerLeg, 130f).With(HumanoidBones.LeftFoot, 20f)
            .With(HumanoidBones.RightUpperLeg, -110f, 6f, 0f).With(HumanoidBones.RightLowerLeg, 125f).With(HumanoidBones.RightFoot, 20f)
            .With(HumanoidBones.LeftUpperArm, -60f, 0f, -10f).With(HumanoidBones.RightUpperArm, -60f, 0f, 10f)
            .With(HumanoidBones.LeftLowerArm, -120f).With(HumanoidBones.RightLowerArm, -120f);
        HumanoidPose rise = HumanoidClips.Stand(p, 0.16f, 0.08f, -0.12f, lean: 18f)
            .With(HumanoidBones.LeftUpperArm, -20f, 0f, -30f).With(HumanoidBones.RightUpperArm, -20f, 0f, 30f);
        return new ClipBuilder("Roll", 0.55f, loop: false, p)
            .Key(0f, HumanoidClips.Stand(p)).Key(0.08f, dip).Key(0.2f, tuck).Key(0.34f, tuck).Key(0.45f, rise).Key(0.55f, HumanoidClips.Stand(p))
            .Build();
    }

    /// <summary>First swing: a flat cut from the right across to the left, the blade level through the follow-through.</summary>
    public static ClipBuilder Attack0(HumanoidProportions p)
    {
        HumanoidPose ready = SwordReady.With(HumanoidBones.Spine, 4f);
        HumanoidPose windUp = HumanoidPose.Rest
            .With(HumanoidBones.Spine, 6f, 18f, 0f).With(HumanoidBones.Chest, 0f, 30f, -4f).With(HumanoidBones.Head, 0f, -35f, 0f)
            .With(HumanoidBones.RightUpperArm, -75f, 95f, 10f).With(HumanoidBones.RightLowerArm, -70f, 0f, 0f).With(HumanoidBones.RightHand, 60f, 0f, 0f)
            .With(HumanoidBones.LeftUpperArm, -25f, 0f, -30f).With(HumanoidBones.LeftLowerArm, -50f);
        HumanoidPose strike = HumanoidPose.Rest
            .With(HumanoidBones.Spine, 10f, -8f, 0f).With(HumanoidBones.Chest, 4f, -20f, 0f).With(HumanoidBones.Head, -6f, 25f, 0f)
            .With(HumanoidBones.RightUpperArm, -88f, 10f, 0f).With(HumanoidBones.RightLowerArm, -12f).With(HumanoidBones.RightHand, 80f, 0f, 0f)
            .With(HumanoidBones.LeftUpperArm, 15f, 0f, -35f).With(HumanoidBones.LeftLowerArm, -30f);
        HumanoidPose follow = HumanoidPose.Rest
            .With(HumanoidBones.Spine, 8f, -20f, 0f).With(HumanoidBones.Chest, 2f, -30f, 2f).With(HumanoidBones.Head, -4f, 40f, 0f)
            .With(HumanoidBones.RightUpperArm, -80f, -65f, 0f).With(HumanoidBones.RightLowerArm, -15f).With(HumanoidBones.RightHand, 95f, 0f, 0f)
            .With(HumanoidBones.LeftUpperArm, 25f, 0f, -30f).With(HumanoidBones.LeftLowerArm, -25f);
        return new ClipBuilder("Attack 0", 0.72f, loop: false, p)
            .Key(0f, ready).Key(0.16f, windUp).Key(0.3f, strike).Key(0.42f, follow).Key(0.72f, ready)
            .Event(0.2f, "EnableSword").Event(0.44f, "DisableSword");
    }

    /// <summary>Second swing: raised high and brought straight down.</summary>
    public static ClipBuilder Attack1(HumanoidProportions p)
    {
        HumanoidPose ready = SwordReady.With(HumanoidBones.Spine, 4f);
        HumanoidPose raise = HumanoidPose.Rest
            .With(HumanoidBones.Spine, -8f, 8f, 0f).With(HumanoidBones.Chest, -10f, 10f, 0f).With(HumanoidBones.Head, 8f, -8f, 0f)
            .With(HumanoidBones.RightUpperArm, -165f, 0f, 8f).With(HumanoidBones.RightLowerArm, -55f).With(HumanoidBones.RightHand, 35f, 0f, 0f)
            .With(HumanoidBones.LeftUpperArm, -40f, 0f, -35f).With(HumanoidBones.LeftLowerArm, -40f);
        HumanoidPose chop = HumanoidPose.Rest
            .With(HumanoidBones.Spine, 18f, -4f, 0f).With(HumanoidBones.Chest, 14f, -6f, 0f).With(HumanoidBones.Head, -18f, 4f, 0f)
            .With(HumanoidBones.RightUpperArm, -55f, -5f, 5f).With(HumanoidBones.RightLowerArm, -8f).With(HumanoidBones.RightHand, 70f, 0f, 0f)
            .With(HumanoidBones.LeftUpperArm, 25f, 0f, -25f).With(HumanoidBones.LeftLowerArm, -30f);
        HumanoidPose follow = chop
            .With(HumanoidBones.RightUpperArm, -30f, -8f, 5f).With(HumanoidBones.RightHand, 75f, 0f, 0f)
            .With(HumanoidBones.Spine, 20f, -4f, 0f);
        return new ClipBuilder("Attack 1", 0.82f, loop: false, p)
            .Key(0f, ready).Key(0.24f, raise).Key(0.38f, chop).Key(0.5f, follow).Key(0.82f, ready)
            .Event(0.28f, "EnableSword").Event(0.52f, "DisableSword");
    }

    /// <summary>The bow held low in the left hand while moving.</summary>
    public static AnimationClip BowCarry(HumanoidProportions p) => Hold("Bow Carry", p, HumanoidPose.Rest
        .With(HumanoidBones.LeftUpperArm, -10f, 0f, -12f)
        .With(HumanoidBones.LeftLowerArm, -55f, 0f, 0f)
        .With(HumanoidBones.LeftHand, 55f, 0f, 0f), LeftArm);

    /// <summary>
    /// The bow arm stretched out toward the target and the head turned to look along the arrow (the
    /// aiming logic turns the chest's left side to the aim).
    /// </summary>
    public static AnimationClip BowAimArm(HumanoidProportions p) => Hold("Bow Aim", p, BowArmOut, [.. LeftArm, HumanoidBones.Head]);

    /// <summary>Aiming: the right hand at the string, ready to draw.</summary>
    public static AnimationClip BowAimString(HumanoidProportions p) => Hold("Bow Nock", p, StringHand(0.15f), RightArm);

    /// <summary>Draw and release: reach for an arrow, nock it, draw to the cheek, let go, come back.</summary>
    public static AnimationClip BowDrawAndRelease(HumanoidProportions p)
    {
        HumanoidPose quiver = HumanoidPose.Rest
            .With(HumanoidBones.RightUpperArm, -150f, 0f, 30f).With(HumanoidBones.RightLowerArm, -120f).With(HumanoidBones.RightHand, 20f);
        return new ClipBuilder("Bow Draw", 1.05f, loop: false, p)
            .Key(0f, StringHand(0.15f)).Key(0.14f, quiver).Key(0.3f, StringHand(0.1f)).Key(0.58f, StringHand(1f))
            .Key(0.64f, StringHand(1.15f).With(HumanoidBones.RightHand, -20f, 0f, 0f)).Key(1.05f, StringHand(0.15f))
            .Event(0.16f, "Grab").Event(0.6f, "FireArrow")
            .Build(RightArm);
    }

    private static HumanoidPose BowArmOut => HumanoidPose.Rest
        .With(HumanoidBones.Head, 4f, -80f, 0f)
        .With(HumanoidBones.LeftUpperArm, 0f, 0f, -88f)
        .With(HumanoidBones.LeftLowerArm, 0f, 0f, -4f)
        .With(HumanoidBones.LeftHand, 0f, 0f, 90f);

    // The string hand: 0 reaching to the bow, 1 drawn back to the cheek with the elbow high behind, past 1 let go.
    private static HumanoidPose StringHand(float draw)
    {
        float d = Math.Clamp(draw, 0f, 1.2f);
        float t = MathF.Min(d, 1f);
        var reach = new Vector3(-85f, -50f, 0f);
        var anchor = new Vector3(-40f, -30f, 125f);
        return HumanoidPose.Rest
            .With(HumanoidBones.RightUpperArm, Vector3.Lerp(reach, anchor, t))
            .With(HumanoidBones.RightLowerArm, -20f - (125f * t) + ((d - t) * 60f), 0f, 0f)
            .With(HumanoidBones.RightHand, 0f, 0f, 0f);
    }

    private static AnimationClip Hold(string name, HumanoidProportions p, HumanoidPose pose, string[] bones) =>
        new ClipBuilder(name, 1f, loop: true, p).Key(0f, pose).Build(bones);
}
