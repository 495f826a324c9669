/*
 * Checks animation curves that drive interface properties and active flags instead of bones. Each
 * test builds a controller in code, loads a small scene with an animator in a headless host, steps
 * a fixed number of frames and reads the animated component. A curve finds its target by a path
 * from the animator's object: an empty path means that object itself, and names lead to children.
 * Expected values come from frame counts, and a state entered without a fade starts at clip time
 * zero on the frame it is entered.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Animation;

public sealed class UiCurveTests
{
    [Fact]
    public void FadeTriggerAnimatesTheGroupAlphaAndHoldsTheEnd()
    {
        // Clear is added first and no default state is named, so the machine starts there. Its
        // looping clip keeps alpha at 0 until the trigger arrives.
        var controller = new AnimationController("Fade").AddTrigger("FadeOut");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState shown = layer.AddState("Clear", new AnimationClip("Clear", 1f, loop: true)
            .Animate<CanvasGroup>("", "Alpha", CurveInterpolation.Linear, (0f, 0f), (1f, 0f)));
        AnimationState fade = layer.AddState("FadeOut", new AnimationClip("FadeOut", 1f)
            .Animate<CanvasGroup>("", "Alpha", CurveInterpolation.Linear, (0f, 0f), (1f, 1f)));
        shown.AddTransition(fade).When("FadeOut").Fade(0f);

        var host = new HeadlessHost(frameTime: 0.05f);
        (Animator animator, CanvasGroup group) = (null!, null!);
        host.Load(world =>
        {
            SceneObject panel = world.CreateObject("Fade");
            group = panel.AddComponent<CanvasGroup>();
            animator = panel.AddComponent<Animator>();
            animator.Controller = controller;
        });
        host.Step(5);
        Assert.Equal(0f, group.Alpha);

        animator.SetTrigger("FadeOut");
        host.Step(10); // entered on the first of these frames: 0.45 s in
        // The entering frame counts as time zero, which leaves nine frames of 0.05 s: 0.45 s on a
        // line from 0 to 1 over one second.
        Assert.Equal(0.45f, group.Alpha, 2);
        host.Step(20);
        // By now 1.45 s have passed in a clip of 1 s that does not loop, so the value must stay on
        // the last key and not wrap round to 0.
        Assert.Equal(1f, group.Alpha);
    }

    /// <summary>
    /// Both clips drive the same two properties and differ only in the sign of X, so the result
    /// shows which bool was followed. The Wait state has no clip and moves nothing itself.
    /// </summary>
    [Theory]
    [InlineData("Right", 40f)]
    [InlineData("Left", -40f)]
    public void BoolsChooseTheDriftOfAnAnchoredPositionAndAnImageFades(string side, float expectedX)
    {
        var controller = new AnimationController("Floating").AddBool("Right").AddBool("Left");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState wait = layer.AddState("Wait");
        // Animates only the X part of the position. The untouched Y must keep its value, which is
        // why the test compares the whole vector with (x, 0).
        AnimationClip Drift(string name, float x) => new AnimationClip(name, 1f)
            .Animate<RectTransform>("Label", "AnchoredPosition.X", CurveInterpolation.Linear, (0f, 0f), (1f, x))
            .Animate<Image>("Label", "Color.A", CurveInterpolation.Linear, (0f, 1f), (1f, 0f));
        wait.AddTransition(layer.AddState("Right", Drift("DriftRight", 40f))).When("Right").Fade(0f);
        wait.AddTransition(layer.AddState("Left", Drift("DriftLeft", -40f))).When("Left").Fade(0f);

        var host = new HeadlessHost(frameTime: 0.05f);
        (RectTransform rect, Image image) = (null!, null!);
        host.Load(world =>
        {
            SceneObject text = world.CreateObject("Floating");
            SceneObject label = world.CreateObject("Label", text);
            rect = label.AddComponent<RectTransform>();
            image = label.AddComponent<Image>();
            var animator = text.AddComponent<Animator>();
            animator.Controller = controller;

            // Set before the animator has ever run, as a copy's enabled moment does.
            animator.SetBool(side, true);
        });
        // The 30 frames last 1.5 s, beyond the 1 s clip, so position and alpha are read at their
        // held end values.
        host.Step(30);

        Assert.Equal(new Vector2(expectedX, 0f), rect.AnchoredPosition);
        Assert.Equal(0f, image.Color.A);
    }

    /// <summary>
    /// A flag holds its last key's value until the next key: on from 0 s, off from 0.5 s to the
    /// end. The load frame counts as one of the 0.1 s frames, so three steps reach 0.4 s. At 1.1 s
    /// the loop is 0.1 s into its second pass and the child must be back on.
    /// </summary>
    [Fact]
    public void ActiveFlagCurveSwitchesAChildOnAndOff()
    {
        var controller = new AnimationController("Blink");
        controller.AddLayer("Base").AddState("Blink", new AnimationClip("Blink", 1f, loop: true)
            .SetActive("Arm/Hand", (0f, true), (0.5f, false), (1f, false)));
        var host = new HeadlessHost(frameTime: 0.1f);
        Animator animator = null!;
        host.Load(world => animator = AnimationFixture.Spawn(world, controller).Animator);
        SceneObject hand = animator.Transform.Find("Arm/Hand")!.SceneObject;

        host.Step(3); // 0.4 s
        Assert.True(hand.ActiveSelf);
        host.Step(2); // 0.6 s
        Assert.False(hand.ActiveSelf);
        host.Step(5); // 1.1 s: the next loop
        Assert.True(hand.ActiveSelf);
    }
    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 1f)]
    public void AnObjectSwitchedOffAndOnPlaysItsAnimationAgainUnlessItKeepsItsState(bool keep, float expectedAlpha)
    {
        // A banner that fades in once, shown by a trigger; showing it a second time must replay it.
        var controller = new AnimationController("Banner").AddTrigger("Show");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState idle = layer.AddState("Idle");
        AnimationState shown = layer.AddState("FadeIn", new AnimationClip("FadeIn", 1f)
            .Animate<CanvasGroup>("", "Alpha", CurveInterpolation.Linear, (0f, 0f), (1f, 1f)));
        idle.AddTransition(shown).When("Show").Fade(0f);
        // Idle is where an animator that loses its state begins again, and from there Show can
        // lead to FadeIn a second time.
        layer.DefaultState = idle;

        var host = new HeadlessHost(frameTime: 0.05f);
        (Animator animator, CanvasGroup group) = (null!, null!);
        host.Load(world =>
        {
            SceneObject banner = world.CreateObject("Banner");
            group = banner.AddComponent<CanvasGroup>();
            animator = banner.AddComponent<Animator>();
            animator.Controller = controller;
            animator.KeepStateOnDisable = keep;
        });
        animator.SetTrigger("Show");
        host.Step(30);
        Assert.Equal(1f, group.Alpha);

        // No frame runs between off and on, so switching the object off must itself decide whether
        // the state is lost.
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        animator.SetTrigger("Show");
        host.Step(5);
        // Without kept state the clip restarts and is four frames past its entry, 4 * 0.05 = 0.2.
        // With kept state the machine is still at the end of FadeIn, which has no transition on
        // Show, so alpha stays at 1.
        Assert.Equal(expectedAlpha, group.Alpha, 2);
    }
}
