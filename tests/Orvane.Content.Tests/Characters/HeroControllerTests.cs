/*
 * Checks the hero's animation controller and skeleton against what the hero's logic expects of
 * them. The first tests read a new controller's parameters, layers and clip events. The rest use a
 * HeroRig, which supplies a host, an animator, named bones and a record of the events clips call.
 * They set parameters by hand in place of the game logic, step frames and read the state reached,
 * so the order of setting and stepping is part of each test.
 */
using Orvane.Content.Characters;
using Orvane.Engine;

namespace Orvane.Content.Tests.Characters;

public sealed class HeroControllerTests
{
    [Theory]
    [InlineData("h", AnimationParameterType.Float)]
    [InlineData("v", AnimationParameterType.Float)]
    [InlineData("Speed", AnimationParameterType.Float)]
    [InlineData("IsRunning", AnimationParameterType.Bool)]
    [InlineData("Grounded", AnimationParameterType.Bool)]
    [InlineData("Jump", AnimationParameterType.Bool)]
    [InlineData("JumpTrigger", AnimationParameterType.Trigger)]
    [InlineData("Hit", AnimationParameterType.Trigger)]
    [InlineData("Dead", AnimationParameterType.Bool)]
    [InlineData("Attack", AnimationParameterType.Bool)]
    [InlineData("Attack1", AnimationParameterType.Bool)]
    [InlineData("IsAiming", AnimationParameterType.Bool)]
    [InlineData("FireArrow", AnimationParameterType.Bool)]
    [InlineData("Pace", AnimationParameterType.Float)]
    [InlineData("Dodge", AnimationParameterType.Trigger)]
    public void ControllerHasTheParametersTheLogicWrites(string name, AnimationParameterType type) =>
        Assert.Equal(type, HeroAnimation.CreateController().FindParameter(name)?.Type);

    /// <summary>
    /// Clip events name methods by string, so a renamed event would still compile; these lists pin
    /// both the names and their order.
    /// </summary>
    [Fact]
    public void SwingClipsAndBowClipsCallTheirOperations()
    {
        AnimationController controller = HeroAnimation.CreateController();
        // Layers are reached by index through the HeroAnimation constants, so adding or removing
        // one has to be reflected here.
        Assert.Equal(7, controller.Layers.Count);
        AnimationLayer attack = controller.Layers[HeroAnimation.AttackLayer];
        foreach (string swing in new[] { "Attack 0", "Attack 1" })
        {
            AnimationClip clip = attack.FindState(swing)!.Clip!;
            Assert.Equal(swing, clip.Name);
            Assert.Equal(["EnableSword", "DisableSword"], clip.Events.Select(e => e.Function));
        }

        AnimationClip draw = controller.Layers[HeroAnimation.BowStringLayer].FindState("Bow Draw")!.Clip!;
        Assert.Equal(["Grab", "FireArrow"], draw.Events.Select(e => e.Function));

        // The sword arm's copies of the swings must not call the sword a second time.
        Assert.All(controller.Layers[HeroAnimation.SwordArmLayer].States, s => Assert.Empty(s.Clip?.Events ?? []));
    }

    [Fact]
    public void RigHasTheBonesTheLogicLooksUp()
    {
        var rig = new HeroRig();

        // The chest must be the very same transform by either route, since a second one with an
        // equal position would not move with the skeleton.
        Assert.Same(rig.Bone(HumanoidBones.Chest), rig.Animator.GetBoneTransform(HumanBone.Chest));
        foreach (string name in new[] { "RightArrowPoint", "SwordBone", "ShieldBone", "BowBone" })
        {
            Assert.NotNull(rig.Animator.SceneObject.FindInSubtree(name));
        }

        // Being below the hand or forearm is what makes held gear follow the arm; a point that
        // merely exists under the hero would stay behind.
        Assert.True(rig.Named("RightArrowPoint").IsChildOf(rig.Bone(HumanoidBones.RightHand)));
        Assert.True(rig.Named("SwordBone").IsChildOf(rig.Bone(HumanoidBones.RightHand)));
        Assert.True(rig.Named("ShieldBone").IsChildOf(rig.Bone(HumanoidBones.LeftLowerArm)));
        var renderer = rig.Animator.GetComponent<SkinnedMeshRenderer>()!;
        Assert.All(renderer.Parts, part => Assert.NotNull(part.Bone));
        // Catches problems that building the rig only logs and does not throw.
        Assert.DoesNotContain(rig.Host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ComboPlaysBothSwingsAndSwitchesTheSwordOnAndOffInEach()
    {
        var rig = new HeroRig();
        Animator animator = rig.Animator;
        // Both layers get full weight by hand, so the sword arm's copies of the swings play beside
        // the real ones.
        animator.SetLayerWeight(HeroAnimation.AttackLayer, 1f);
        animator.SetLayerWeight(HeroAnimation.SwordArmLayer, 1f);
        rig.Host.Step(5);
        // Nothing may play on the attack layer yet, so the clip seen later is known to come from
        // the Attack parameter.
        Assert.Empty(animator.GetCurrentClipInfo(HeroAnimation.AttackLayer));

        // One frame of "Attack", as the attack logic raises it, then "Attack1" held during the first swing.
        animator.SetBool("Attack", true);
        rig.Host.Step(6);
        animator.SetBool("Attack", false);
        Assert.Equal("Attack 0", animator.GetCurrentClipInfo(HeroAnimation.AttackLayer)[0].Name);
        // Stays true to the end of the test, so the return to Empty is reached with the second
        // attack still held.
        animator.SetBool("Attack1", true);
        rig.Host.StepUntil(() => animator.GetCurrentStateName(HeroAnimation.AttackLayer) == "Attack 1", maxFrames: 90);
        rig.Host.StepUntil(() => animator.GetCurrentStateName(HeroAnimation.AttackLayer) == "Empty", maxFrames: 120);
        // Leaves time for an unwanted further swing to start and add its calls to the list checked
        // below.
        rig.Host.Step(30);

        // Other events are filtered out. Two swings with one on and one off call each make four;
        // the sword arm's copies calling as well would make more.
        Assert.Equal(["EnableSword", "DisableSword", "EnableSword", "DisableSword"], rig.Events.Calls.Where(c => c.Contains("Sword", StringComparison.Ordinal)));
        Assert.Equal("Ready", animator.GetCurrentStateName(HeroAnimation.SwordArmLayer));
    }

    [Fact]
    public void JumpGoesThroughTakeOffAirAndLanding()
    {
        var rig = new HeroRig();
        Animator animator = rig.Animator;
        rig.Host.Step(5);

        animator.SetTrigger("JumpTrigger");
        rig.Host.Step(5);
        Assert.Equal("Jump Start", animator.GetCurrentStateName(0));
        // Grounded is what moves the jump on: false takes Jump Start to Jump Air, and true then
        // takes Jump Air to Jump Land.
        animator.SetBool("Grounded", false);
        rig.Host.StepUntil(() => animator.GetCurrentStateName(0) == "Jump Air", maxFrames: 60);
        animator.SetBool("Grounded", true);
        // Landing gets only 10 frames, against 60 for the other waits, because it should answer
        // the ground almost at once.
        rig.Host.StepUntil(() => animator.GetCurrentStateName(0) == "Jump Land", maxFrames: 10);
        rig.Host.StepUntil(() => animator.GetCurrentStateName(0) == "Idle", maxFrames: 60);
    }

    [Fact]
    public void HitReactsEveryTimeAndDeathHolds()
    {
        var rig = new HeroRig();
        Animator animator = rig.Animator;
        rig.Host.Step(5);

        animator.SetTrigger("Hit");
        rig.Host.Step(10);
        Assert.Equal("Hit", animator.GetCurrentStateName(0));
        // A second hit and death are raised in the same frame, so both compete for the next state
        // and death has to win in the end.
        animator.SetTrigger("Hit");
        animator.SetBool("Dead", true);
        // Long enough for any reaction to play out, so still being in Death shows that the state
        // does not lead back to Idle.
        rig.Host.Step(200);

        Assert.Equal("Death", animator.GetCurrentStateName(0));
        // The state's name alone would not show a fall; a pelvis this low means the body lies near
        // the ground.
        Assert.InRange(rig.Bone(HumanoidBones.Pelvis).Position.Y, 0.05f, 0.25f);
    }
}
