/*
 * Checks how a second animation layer combines with the base layer: by weight, through an empty
 * state, under a bone mask, and before late-update code. TwoLayers gives the layers clearly
 * different angles for Arm and Leg, so the angle read back tells which layer posed a bone. Run
 * loads the rig, which already plays one frame, and hands back the transforms to measure.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Animation;

public sealed class LayerTests
{
    private static AnimationController TwoLayers(BoneMask? mask = null)
    {
        var controller = new AnimationController("C").AddBool("Attack");
        AnimationLayer baseLayer = controller.AddLayer("Base");
        baseLayer.AddState("Idle", new AnimationClip("BaseHold", 1f, loop: true)
            .Rotate("Arm", (0f, new Vector3(10f, 0f, 0f)), (1f, new Vector3(10f, 0f, 0f)))
            .Rotate("Leg", (0f, new Vector3(-20f, 0f, 0f)), (1f, new Vector3(-20f, 0f, 0f))));
        AnimationLayer attack = controller.AddLayer("Attack", weight: 1f, mask);
        // A state without a clip, added first so that the layer starts in it and the base pose
        // shows until Attack is set.
        AnimationState empty = attack.AddState("Empty");
        AnimationState swing = attack.AddState("Swing", new AnimationClip("Attack 0", 0.5f)
            .Rotate("Arm", (0f, new Vector3(80f, 0f, 0f)), (0.5f, new Vector3(80f, 0f, 0f)))
            .Rotate("Leg", (0f, new Vector3(40f, 0f, 0f)), (0.5f, new Vector3(40f, 0f, 0f))));
        empty.AddTransition(swing).When("Attack").Fade(0f);
        // The exit time is a fraction of the clip, so Swing hands back to Empty after its full 0.5
        // s.
        swing.AddTransition(empty).AfterExitTime(1f).Fade(0f);
        return controller;
    }

    private static (HeadlessHost, Animator, Transform Arm, Transform Leg) Run(AnimationController controller)
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Animator animator = null!;
        host.Load(world => animator = AnimationFixture.Spawn(world, controller).Animator);
        return (host, animator, animator.Transform.Find("Arm")!, animator.Transform.Find("Leg")!);
    }

    [Theory]
    [InlineData(1f, 80f)]
    [InlineData(0.5f, 45f)]
    [InlineData(0f, 10f)] // weight 0: the base layer's pose, untouched
    public void OverrideLayerBlendsOverTheBaseByItsWeight(float weight, float expectedArm)
    {
        (HeadlessHost host, Animator animator, Transform arm, _) = Run(TwoLayers());
        // The expected angle is 10 + (80 - 10) * weight, so a weight of 0.5 gives 45.
        animator.SetLayerWeight(1, weight);
        animator.SetBool("Attack", true);
        host.Step(2);

        Assert.Equal("Swing", animator.GetCurrentStateName(1));
        Assert.Equal(expectedArm, AnimationFixture.PitchOf(arm), 0.5f);
    }

    [Fact]
    public void EmptyStateReportsNoClipAndLetsTheBaseShow()
    {
        (HeadlessHost host, Animator animator, Transform arm, _) = Run(TwoLayers());
        host.Step();

        Assert.Empty(animator.GetCurrentClipInfo(1));
        Assert.Equal(10f, AnimationFixture.PitchOf(arm), 0.5f);

        animator.SetBool("Attack", true);
        host.Step();
        // Attack is cleared while Swing plays; left on, it would send Empty straight back into
        // Swing and the last assert would find a clip.
        animator.SetBool("Attack", false);
        Assert.Equal("Attack 0", Assert.Single(animator.GetCurrentClipInfo(1)).Name);
        var list = new List<AnimationClipInfo>();
        Assert.Equal(1, animator.GetCurrentClipInfo(1, list));
        Assert.Equal(1f, list[0].Weight);

        // Thirty frames are 0.6 s, past the 0.5 s swing.
        host.Step(30);
        Assert.Empty(animator.GetCurrentClipInfo(1));
    }

    [Fact]
    public void MaskedLayerPosesOnlyItsBones()
    {
        (HeadlessHost host, Animator animator, Transform arm, Transform leg) = Run(TwoLayers(new BoneMask("Arm")));
        animator.SetBool("Attack", true);
        host.Step(2);

        Assert.Equal(80f, AnimationFixture.PitchOf(arm), 0.5f);
        // The swing clip also turns Leg to 40 degrees; the mask names only Arm, so Leg keeps the
        // base layer's -20.
        Assert.Equal(-20f, AnimationFixture.PitchOf(leg), 0.5f);
    }

    [Fact]
    public void LayerIndexOutsideTheControllerThrows()
    {
        (_, Animator animator, _, _) = Run(TwoLayers());
        // The layers are 0 and 1, which makes 2 the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.SetLayerWeight(2, 1f));
        Assert.Equal(1, animator.GetLayerIndex("Attack"));
    }

    [Fact]
    public void AfterFrameCodeSeesAndCanOverrideThisFramesPose()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Animator animator = null!;
        PoseOverride late = null!;
        host.Load(world =>
        {
            animator = AnimationFixture.Spawn(world, TwoLayers()).Animator;
            late = animator.SceneObject.AddComponent<PoseOverride>();
        });
        host.Step();

        // The load frame already left Arm at -45. Seeing 10 again one frame later shows that the
        // animator poses the bones anew before OnLateUpdate, and the -45 read after the step shows
        // that nothing poses them again later in the frame.
        Assert.Equal(10f, late.SeenPitch, 0.5f);
        Assert.Equal(-45f, AnimationFixture.PitchOf(animator.Transform.Find("Arm")!), 0.5f);
    }

    private sealed class PoseOverride : Component
    {
        public float SeenPitch;

        /// <summary>
        /// Reads the pose before overwriting it; in the other order SeenPitch would only report the
        /// override.
        /// </summary>
        protected override void OnLateUpdate()
        {
            Transform arm = Transform.Find("Arm")!;
            SeenPitch = AnimationFixture.PitchOf(arm);
            arm.LocalRotation = Angles.Euler(-45f, 0f, 0f);
        }
    }
}
