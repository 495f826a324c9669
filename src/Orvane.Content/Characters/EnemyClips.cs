using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// The soldiers' and the chief's own clips, built like the hero's from timed poses: a soldier
/// walks and runs with the sword held ready and cuts down with a lunge; the chief stalks with
/// its fists up and throws left and right punches. Both reel from blows ("Hit To Body") and die
/// with the rig's shared clips.
/// </summary>
public static class EnemyClips
{
    /// <summary>The name of the hit reaction on both enemies' hit layer.</summary>
    public const string HitToBody = "Hit To Body";

    /// <summary>The name of the soldier's sword swing on its base layer.</summary>
    public const string SoldierSwing = "Attack 0";

    public const string PunchLeft = "Punch Left";

    public const string PunchRight = "Punch Right";

    public const string WindUpLeft = "Wind Up Left";

    public const string WindUpRight = "Wind Up Right";

    /// <summary>A soldier's patrol pace.</summary>
    public static readonly GaitSettings SoldierWalk = HumanoidClips.Walk with { ArmSwing = 18f };

    /// <summary>A soldier's hunting run, a little slower than the hero's.</summary>
    public static readonly GaitSettings SoldierRun = HumanoidClips.Run with { Speed = 3.8f, Cycle = 0.66f };

    /// <summary>The chief's heavy stride (in its own measures; the chief's object is scaled up).</summary>
    public static readonly GaitSettings ChiefWalk = HumanoidClips.Walk with { Speed = 1.5f, Cycle = 1.05f, StepHeight = 0.1f, ArmSwing = 6f, HipTwist = 3f, Lean = 8f };

    /// <summary>The sword held at the hip, point forward and up.</summary>
    public static HumanoidPose SwordReady { get; } = HumanoidPose.Rest
        .With(HumanoidBones.RightUpperArm, -18f, 0f, 16f)
        .With(HumanoidBones.RightLowerArm, -60f, -10f, 0f)
        .With(HumanoidBones.RightHand, 15f, 0f, 0f);

    /// <summary>Both fists raised before the chin.</summary>
    public static HumanoidPose FistsUp { get; } = HumanoidPose.Rest
        .With(HumanoidBones.LeftUpperArm, -38f, 0f, -18f).With(HumanoidBones.LeftLowerArm, -112f, 0f, 0f).With(HumanoidBones.LeftHand, 10f, 0f, 0f)
        .With(HumanoidBones.RightUpperArm, -38f, 0f, 18f).With(HumanoidBones.RightLowerArm, -112f, 0f, 0f).With(HumanoidBones.RightHand, 10f, 0f, 0f);

    private static readonly string[] RightArm = [HumanoidBones.RightUpperArm, HumanoidBones.RightLowerArm, HumanoidBones.RightHand];

    private static readonly string[] BothArms = [.. RightArm, HumanoidBones.LeftUpperArm, HumanoidBones.LeftLowerArm, HumanoidBones.LeftHand];

    /// <summary>Standing on watch, breathing, the sword ready.</summary>
    public static AnimationClip SoldierIdle(HumanoidProportions p) => Idle("Idle", p, SwordReady, RightArm);

    public static AnimationClip SoldierGait(string name, GaitSettings gait, HumanoidProportions p) => Gait(name, gait, p, SwordReady, RightArm);

    /// <summary>
    /// The cut: the sword drawn up over the right shoulder, then brought down with a lunge that
    /// carries the body forward, so the blade reaches a foe two units away. The blade can hurt from
    /// the top of the swing until it is low.
    /// </summary>
    public static AnimationClip SoldierAttack(HumanoidProportions p)
    {
        HumanoidPose ready = Stand(p, 0.02f, 0.06f, -0.06f, 0f).Apply(SwordReady, RightArm);
        HumanoidPose raise = Stand(p, 0.06f, 0.1f, -0.12f, -0.08f, lean: -6f)
            .With(HumanoidBones.Chest, -8f, 14f, 0f).With(HumanoidBones.Head, 6f, -10f, 0f)
            .With(HumanoidBones.RightUpperArm, -165f, 0f, 18f).With(HumanoidBones.RightLowerArm, -105f).With(HumanoidBones.RightHand, 40f, 0f, 0f)
            .With(HumanoidBones.LeftUpperArm, -35f, 0f, -30f).With(HumanoidBones.LeftLowerArm, -45f);
        HumanoidPose cut = Stand(p, 0.16f, 0.42f, -0.32f, 0.3f, lean: 20f)
            .With(HumanoidBones.Chest, 10f, -12f, 0f).With(HumanoidBones.Head, -22f, 6f, 0f)
            .With(HumanoidBones.RightUpperArm, -85f, -4f, 4f).With(HumanoidBones.RightLowerArm, -6f).With(HumanoidBones.RightHand, 60f, 0f, 0f)
            .With(HumanoidBones.LeftUpperArm, 30f, 0f, -30f).With(HumanoidBones.LeftLowerArm, -25f);
        HumanoidPose low = cut
            .With(HumanoidBones.RightUpperArm, -55f, -6f, 6f).With(HumanoidBones.RightHand, 75f, 0f, 0f)
            .With(HumanoidBones.Spine, 26f, 0f, 0f);
        // A slow recovery after the cut leaves the hero an opening between blows.
        return new ClipBuilder(SoldierSwing, 2f, loop: false, p)
            .Key(0f, ready).Key(0.34f, raise).Key(0.5f, cut).Key(0.62f, low).Key(1.05f, low).Key(1.6f, ready).Key(2f, ready)
            .Event(0.4f, "EnableSword").Event(0.66f, "DisableSword")
            .Build();
    }

    /// <summary>The chief on guard, shifting its weight, fists up.</summary>
    public static AnimationClip ChiefIdle(HumanoidProportions p) => Idle("Idle", p, FistsUp, BothArms);

    public static AnimationClip ChiefGait(HumanoidProportions p) => Gait("Walk", ChiefWalk, p, FistsUp, BothArms);

    /// <summary>
    /// A straight punch with one fist: the shoulder drawn back, then the arm driven out with the
    /// chest turning behind it. The fist can hurt through the drive.
    /// </summary>
    public static AnimationClip ChiefPunch(HumanoidProportions p, bool left)
    {
        float s = left ? -1f : 1f;
        string upper = left ? HumanoidBones.LeftUpperArm : HumanoidBones.RightUpperArm;
        string lower = left ? HumanoidBones.LeftLowerArm : HumanoidBones.RightLowerArm;
        string otherUpper = left ? HumanoidBones.RightUpperArm : HumanoidBones.LeftUpperArm;
        string otherLower = left ? HumanoidBones.RightLowerArm : HumanoidBones.LeftLowerArm;
        float front = left ? 0.1f : -0.08f;
        HumanoidPose guard = Stand(p, 0.04f, 0.08f, -0.08f, 0f).Apply(FistsUp, BothArms);
        HumanoidPose draw = Stand(p, 0.08f, front + 0.04f, -front - 0.06f, -0.06f, lean: 2f).Apply(FistsUp, BothArms)
            .With(HumanoidBones.Chest, 0f, s * 30f, 0f).With(HumanoidBones.Head, 0f, -s * 22f, 0f)
            .With(upper, -20f, 0f, s * 25f).With(lower, -125f);
        // The chief towers over the hero: the blow is driven down and forward from a deep lean,
        // so the fist meets a foe of the hero's height a step in front.
        HumanoidPose drive = Stand(p, 0.14f, front + 0.16f, -front - 0.14f, 0.05f, lean: 24f).Apply(FistsUp, BothArms)
            .With(HumanoidBones.Spine, 12f, -s * 12f, 0f).With(HumanoidBones.Chest, 12f, -s * 26f, 0f).With(HumanoidBones.Head, -18f, s * 26f, 0f)
            .With(upper, -56f, 0f, s * 6f).With(lower, -20f)
            .With(otherUpper, -20f, 0f, -s * 20f).With(otherLower, -120f);
        return new ClipBuilder(left ? PunchLeft : PunchRight, 1.1f, loop: false, p)
            .Key(0f, guard).Key(0.3f, draw).Key(0.44f, drive).Key(0.6f, drive).Key(1.1f, guard)
            .Event(0.36f, "EnableCollider").Event(0.64f, "DisableCollider")
            .Build();
    }

    /// <summary>
    /// The chief's wind-up before a punch: the fist drawn far back beside the head, the chest
    /// turned away and the weight on the back foot, held until the punch is thrown.
    /// </summary>
    public static AnimationClip ChiefWindUp(HumanoidProportions p, bool left)
    {
        float s = left ? -1f : 1f;
        string upper = left ? HumanoidBones.LeftUpperArm : HumanoidBones.RightUpperArm;
        string lower = left ? HumanoidBones.LeftLowerArm : HumanoidBones.RightLowerArm;
        string otherUpper = left ? HumanoidBones.RightUpperArm : HumanoidBones.LeftUpperArm;
        string otherLower = left ? HumanoidBones.RightLowerArm : HumanoidBones.LeftLowerArm;
        float front = left ? 0.1f : -0.08f;
        HumanoidPose guard = Stand(p, 0.04f, 0.08f, -0.08f, 0f).Apply(FistsUp, BothArms);
        HumanoidPose coil = Stand(p, 0.1f, front + 0.1f, -front - 0.16f, -0.08f, lean: -10f).Apply(FistsUp, BothArms)
            .With(HumanoidBones.Spine, -4f, s * 22f, 0f).With(HumanoidBones.Chest, -6f, s * 40f, 0f).With(HumanoidBones.Head, 6f, -s * 34f, 0f)
            .With(upper, -95f, 0f, s * 55f).With(lower, -140f)
            .With(otherUpper, -55f, 0f, -s * 10f).With(otherLower, -70f);
        return new ClipBuilder(left ? WindUpLeft : WindUpRight, 1.6f, loop: false, p)
            .Key(0f, guard).Key(0.22f, coil).Key(0.3f, coil.With(HumanoidBones.Head, 2f, -s * 30f, 0f)).Key(1.6f, coil)
            .Build();
    }

    /// <summary>Reeling from a blow: the rig's shared hit, played on the upper body.</summary>
    public static AnimationClip Hit(HumanoidProportions p) => HumanoidClips.Hit(HitToBody, p);

    public static AnimationClip Death(HumanoidProportions p) => HumanoidClips.Death("Death", p);

    // A stand whose pelvis is carried <pelvisForward> ahead while the feet stay where given.
    private static HumanoidPose Stand(HumanoidProportions p, float crouch, float leftFoot, float rightFoot, float pelvisForward, float lean = 0f)
    {
        float shift = pelvisForward + (crouch * 0.25f);
        return HumanoidClips.Stand(p, crouch, leftFoot - shift, rightFoot - shift, lean)
            .WithPelvis(new Vector3(0f, -crouch, pelvisForward));
    }

    private static AnimationClip Idle(string name, HumanoidProportions p, HumanoidPose arms, string[] armBones)
    {
        HumanoidPose exhale = HumanoidClips.Stand(p, 0.02f).With(HumanoidBones.Chest, 1f, 0f, 0f).Apply(arms, armBones);
        HumanoidPose inhale = HumanoidClips.Stand(p, 0.01f).With(HumanoidBones.Chest, -3f, 0f, 0f).With(HumanoidBones.Head, 1.5f, 6f, 0f).Apply(arms, armBones);
        return new ClipBuilder(name, 3.4f, loop: true, p)
            .Key(0f, exhale).Key(1.5f, inhale).Key(2.3f, inhale.With(HumanoidBones.Head, 0.5f, -5f, 0f))
            .Build().SetRootMotion(0f);
    }

    private static AnimationClip Gait(string name, GaitSettings gait, HumanoidProportions p, HumanoidPose arms, string[] armBones)
    {
        var builder = new ClipBuilder(name, gait.Cycle, loop: true, p);
        float stride = gait.Speed * gait.Cycle * gait.Stance;
        for (int i = 0; i < gait.Samples; i++)
        {
            float u = i / (float)gait.Samples;
            builder.Key(u * gait.Cycle, HumanoidClips.GaitPose(gait, p, u, stride).Apply(arms, armBones));
        }

        return builder.Build().SetRootMotion(gait.Speed);
    }

    // The given bones of <paramref name="source"/> laid over a pose.
    private static HumanoidPose Apply(this HumanoidPose pose, HumanoidPose source, string[] bones)
    {
        foreach (string bone in bones)
        {
            pose = pose.With(bone, source[bone]);
        }

        return pose;
    }
}
