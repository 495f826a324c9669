using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// The chief's animation controller. Layer 0: idle and walk on "Walk"; the wind-up of the left
/// punch on "WindUp" and of the right on "WindUp1", thrown on "Attack" and "Attack1"; death on
/// "Dead". Layer 1: the head looks about until the chief is "Alert". Layer 2: the upper body
/// flinches ("Hit To Body") on "Hit", set by a blow that does not kill.
/// </summary>
public static class ChiefAnimation
{
    public const int LookLayer = 1;
    public const int HitLayer = 2;

    public static AnimationController CreateController(HumanoidProportions? proportions = null)
    {
        HumanoidProportions p = proportions ?? ChiefBody.Proportions;
        var controller = new AnimationController("Chief")
            .AddBool("Walk").AddTrigger("Attack").AddTrigger("Attack1").AddBool("Dead")
            .AddTrigger("WindUp").AddTrigger("WindUp1")
            .AddTrigger("Hit").AddFloat("Speed").AddBool("Alert");

        AnimationLayer layer = controller.AddLayer("Base Layer");
        AnimationState idle = layer.AddState("Idle", EnemyClips.ChiefIdle(p));
        AnimationState walk = layer.AddState("Walk", EnemyClips.ChiefGait(p));
        AnimationState left = layer.AddState(EnemyClips.PunchLeft, EnemyClips.ChiefPunch(p, left: true));
        AnimationState right = layer.AddState(EnemyClips.PunchRight, EnemyClips.ChiefPunch(p, left: false));
        AnimationState death = layer.AddState("Death", EnemyClips.Death(p));
        AnimationState windLeft = layer.AddState(EnemyClips.WindUpLeft, EnemyClips.ChiefWindUp(p, left: true));
        AnimationState windRight = layer.AddState(EnemyClips.WindUpRight, EnemyClips.ChiefWindUp(p, left: false));

        layer.AddAnyStateTransition(death).When("Dead").Fade(0.15f);
        foreach (AnimationState ready in new[] { idle, walk })
        {
            ready.AddTransition(left).When("Attack").WhenNot("Dead").Fade(0.1f);
            ready.AddTransition(right).When("Attack1").WhenNot("Dead").Fade(0.1f);
            ready.AddTransition(windLeft).When("WindUp").WhenNot("Dead").Fade(0.12f);
            ready.AddTransition(windRight).When("WindUp1").WhenNot("Dead").Fade(0.12f);
        }

        windLeft.AddTransition(left).When("Attack").Fade(0.08f);
        windRight.AddTransition(right).When("Attack1").Fade(0.08f);
        // Should the throw never come, the coil gives way.
        windLeft.AddTransition(idle).AfterExitTime(0.99f).Fade(0.2f);
        windRight.AddTransition(idle).AfterExitTime(0.99f).Fade(0.2f);

        idle.AddTransition(walk).When("Walk").Fade(0.25f);
        walk.AddTransition(idle).WhenNot("Walk").Fade(0.25f);
        left.AddTransition(idle).AfterExitTime(0.95f).Fade(0.15f);
        right.AddTransition(idle).AfterExitTime(0.95f).Fade(0.15f);

        AnimationLayer look = controller.AddLayer("Look", 1f, new BoneMask("Head"));
        AnimationState ahead = look.AddState("Ahead");
        AnimationState about = look.AddState("Look About", SoldierAnimation.LookAbout(p));
        ahead.AddTransition(about).WhenNot("Alert").WhenNot("Dead").Fade(0.6f);
        about.AddTransition(ahead).When("Alert").Fade(0.2f);
        about.AddTransition(ahead).When("Dead").Fade(0.1f);

        AnimationLayer hit = controller.AddLayer("Hit", 1f, new BoneMask("Spine"));
        AnimationState calm = hit.AddState("Empty");
        AnimationState reel = hit.AddState(EnemyClips.HitToBody, EnemyClips.Hit(p));
        hit.AddAnyStateTransition(reel).When("Hit").WhenNot("Dead").Fade(0.05f).CanTransitionToSelf = true;
        reel.AddTransition(calm).AfterExitTime(0.9f).Fade(0.15f);

        controller.Compile();
        return controller;
    }
}
