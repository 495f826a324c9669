/*
 * Checks how an animator turns a human bone into a transform: the bone map gives a path below the
 * animator's object, and anything that cannot be resolved gives null. The last test holds repeated
 * lookups to zero allocations.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Animation;

public sealed class HumanBoneTests
{
    private static Animator Rig(HumanBoneMap? map)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Animator animator = null!;
        host.Load(world =>
        {
            animator = AnimationFixture.Spawn(world, new AnimationController("C")).Animator;
            // The map is assigned after Spawn has added the animator but before the first frame
            // runs.
            animator.BoneMap = map;
        });
        host.Step(1);
        return animator;
    }

    [Fact]
    public void BonesResolveThroughTheMapAndMissingOnesAreNull()
    {
        Animator animator = Rig(new HumanBoneMap("Test").Set(HumanBone.Chest, "Arm").Set(HumanBone.RightHand, "Arm/Hand").Set(HumanBone.Head, "Nowhere"));

        Assert.Same(animator.Transform.Find("Arm"), animator.GetBoneTransform(HumanBone.Chest));
        Assert.Same(animator.Transform.Find("Arm/Hand"), animator.GetBoneTransform(HumanBone.RightHand));
        // Four ways to miss: a mapped path with no object, a bone left out of the map, a value
        // outside the enum, and no map at all.
        Assert.Null(animator.GetBoneTransform(HumanBone.Head));
        Assert.Null(animator.GetBoneTransform(HumanBone.LeftFoot));
        Assert.Null(animator.GetBoneTransform((HumanBone)999));
        Assert.Null(Rig(null).GetBoneTransform(HumanBone.Chest));
    }

    [Fact]
    public void LookingUpABoneEveryFrameAllocatesNothing()
    {
        // The bow's chest bend asks for the chest every frame.
        Animator animator = Rig(new HumanBoneMap("Test").Set(HumanBone.Chest, "Arm"));
        // One lookup before measuring keeps first-call costs out of the count.
        animator.GetBoneTransform(HumanBone.Chest);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            animator.GetBoneTransform(HumanBone.Chest);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
