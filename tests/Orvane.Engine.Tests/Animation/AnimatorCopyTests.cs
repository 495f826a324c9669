/*
 * Spawns two animators from one template, moves only one of them to another state, and checks that
 * the controller object is shared while parameters, current state and bone pose stay separate for
 * each copy.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Animation;

public sealed class AnimatorCopyTests
{
    [Fact]
    public void CopiesOfATemplateShareTheControllerButNotTheirState()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        AnimationController controller = Controllers.WithLocomotion("Shared");
        Animator first = null!, second = null!;
        host.Load(world =>
        {
            SceneObject template = world.CreateTemplate("Walker");
            world.CreateObject("Arm", template);
            template.AddComponent<Animator>().Controller = controller;
            first = world.Instantiate(template).GetComponent<Animator>()!;
            second = world.Instantiate(template).GetComponent<Animator>()!;
        });

        // Only the first copy passes the 0.1 threshold into Walk, whose clip holds Arm at 30
        // degrees; the second stays in Idle at 0.
        first.SetFloat("Speed", 1f);
        host.Step(2);

        Assert.Same(controller, second.Controller);
        Assert.Equal("Walk", first.GetCurrentStateName(0));
        Assert.Equal("Idle", second.GetCurrentStateName(0));
        Assert.Equal(30f, AnimationFixture.PitchOf(first.Transform.Find("Arm")!), 0.5f);
        Assert.Equal(0f, AnimationFixture.PitchOf(second.Transform.Find("Arm")!), 0.5f);
    }
}
