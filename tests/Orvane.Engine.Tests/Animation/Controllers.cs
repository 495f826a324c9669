/*
 * Builds the two-state controller for tests that need parameters or a visible change of state: Arm
 * at 0 degrees means Idle, at 30 means Walk.
 */
using Orvane.Engine;

namespace Orvane.Engine.Tests.Animation;

internal static class Controllers
{
    /// <summary>Idle and a looping walk on a "Speed" float, with a "Grounded" bool.</summary>
    public static AnimationController WithLocomotion(string name)
    {
        var controller = new AnimationController(name).AddFloat("Speed").AddBool("Grounded");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState idle = layer.AddState("Idle", AnimationFixture.Hold("Idle", 0f));
        AnimationState walk = layer.AddState("Walk", AnimationFixture.Hold("Walk", 30f));
        // Zero fades make the pose jump between the two angles, so a test need not wait out a
        // blend.
        idle.AddTransition(walk).When("Speed", ConditionMode.Greater, 0.1f).Fade(0f);
        walk.AddTransition(idle).When("Speed", ConditionMode.Less, 0.1f).Fade(0f);
        return controller;
    }
}
