using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// Names and paths (below the character's object) of the humanoid rig's bones. Weapon bones:
/// a blade or a bow extends along its bone's +Y; a shield's face looks along its bone's +Z; the
/// arrow in the hand points along "RightArrowPoint"'s +Z.
/// </summary>
public static class HumanoidBones
{
    public const string Pelvis = "Pelvis";
    public const string Spine = Pelvis + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Neck = Chest + "/Neck";
    public const string Head = Neck + "/Head";
    public const string LeftUpperArm = Chest + "/LeftUpperArm";
    public const string LeftLowerArm = LeftUpperArm + "/LeftLowerArm";
    public const string LeftHand = LeftLowerArm + "/LeftHand";
    public const string RightUpperArm = Chest + "/RightUpperArm";
    public const string RightLowerArm = RightUpperArm + "/RightLowerArm";
    public const string RightHand = RightLowerArm + "/RightHand";
    public const string LeftUpperLeg = Pelvis + "/LeftUpperLeg";
    public const string LeftLowerLeg = LeftUpperLeg + "/LeftLowerLeg";
    public const string LeftFoot = LeftLowerLeg + "/LeftFoot";
    public const string RightUpperLeg = Pelvis + "/RightUpperLeg";
    public const string RightLowerLeg = RightUpperLeg + "/RightLowerLeg";
    public const string RightFoot = RightLowerLeg + "/RightFoot";

    /// <summary>In the right hand: where a sword is worn.</summary>
    public const string SwordBone = "SwordBone";

    /// <summary>On the outside of the left forearm: where a shield is worn.</summary>
    public const string ShieldBone = "ShieldBone";

    /// <summary>In the left hand: where a bow is worn.</summary>
    public const string BowBone = "BowBone";

    /// <summary>In the right hand: where a drawn arrow sits.</summary>
    public const string RightArrowPoint = "RightArrowPoint";

    /// <summary>Gives a body built by <see cref="HumanoidRig"/> its animator, playing <paramref name="controller"/> on the shared bone map.</summary>
    public static Animator AddAnimator(SceneObject body, AnimationController controller)
    {
        ArgumentNullException.ThrowIfNull(body);
        Animator animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        animator.BoneMap = CreateBoneMap();
        return animator;
    }

    /// <summary>The bone map every rig built by <see cref="HumanoidRig"/> shares.</summary>
    public static HumanBoneMap CreateBoneMap() => new HumanBoneMap("Humanoid")
        .Set(HumanBone.Hips, Pelvis)
        .Set(HumanBone.Spine, Spine)
        .Set(HumanBone.Chest, Chest)
        .Set(HumanBone.Neck, Neck)
        .Set(HumanBone.Head, Head)
        .Set(HumanBone.LeftUpperArm, LeftUpperArm)
        .Set(HumanBone.LeftLowerArm, LeftLowerArm)
        .Set(HumanBone.LeftHand, LeftHand)
        .Set(HumanBone.RightUpperArm, RightUpperArm)
        .Set(HumanBone.RightLowerArm, RightLowerArm)
        .Set(HumanBone.RightHand, RightHand)
        .Set(HumanBone.LeftUpperLeg, LeftUpperLeg)
        .Set(HumanBone.LeftLowerLeg, LeftLowerLeg)
        .Set(HumanBone.LeftFoot, LeftFoot)
        .Set(HumanBone.RightUpperLeg, RightUpperLeg)
        .Set(HumanBone.RightLowerLeg, RightLowerLeg)
        .Set(HumanBone.RightFoot, RightFoot);
}
