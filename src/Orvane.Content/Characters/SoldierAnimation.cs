using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// A soldier's animation controller. Layer 0: idle, walk and run (picked by "Walk" and the
/// agent's "Speed"), the sword cut "Attack 0" on the trigger "Attack", and death on "Dead".
/// Layer 1: the head looks about while the soldier is on watch ("Alert" false). Layer 2: the
/// upper body reels ("Hit To Body") on the trigger "Hit".
/// </summary>
public static class SoldierAnimation
{
    public const int LookLayer = 1;
    public const int HitLayer = 2;

    /// <summary>Above this agent speed a walking soldier runs.</summary>
    public const float RunAbove = 2.6f;

    /// <summary>A new controller with its own clips (build one per scene; its soldiers can share it).</summary>
    public static AnimationController CreateController(HumanoidProportions? proportions = null)
    {
        HumanoidProportions p = proportions ?? SoldierBody.Proportions;
        var controller = new AnimationController("Soldier")
            .AddBool("Walk").AddTrigger("Attack").AddTrigger("Hit").AddBool("Dead")
            .AddFloat("Speed").AddBool("Alert");

        AnimationLayer layer = controller.AddLayer("Base Layer");
        AnimationState idle = layer.AddState("Idle", EnemyClips.SoldierIdle(p));
        AnimationState walk = layer.AddState("Walk", EnemyClips.SoldierGait("Walk", EnemyClips.SoldierWalk, p));
        AnimationState run = layer.AddState("Run", EnemyClips.SoldierGait("Run", EnemyClips.SoldierRun, p));
        AnimationState swing = layer.AddState(EnemyClips.SoldierSwing, EnemyClips.SoldierAttack(p));
        AnimationState death = layer.AddState("Death", EnemyClips.Death(p));

        layer.AddAnyStateTransition(death).When("Dead").Fade(0.12f);
        foreach (AnimationState ready in new[] { idle, walk, run })
        {
            ready.AddTransition(swing).When("Attack").WhenNot("Dead").Fade(0.08f);
        }

        idle.AddTransition(run).When("Walk").When("Speed", ConditionMode.Greater, RunAbove).Fade(0.15f);
        idle.AddTransition(walk).When("Walk").Fade(0.2f);
        walk.AddTransition(idle).WhenNot("Walk").Fade(0.2f);
        walk.AddTransition(run).When("Speed", ConditionMode.Greater, RunAbove).Fade(0.2f);
        run.AddTransition(idle).WhenNot("Walk").Fade(0.2f);
        run.AddTransition(walk).When("Speed", ConditionMode.Less, RunAbove - 0.4f).Fade(0.25f);
        // A call to swing that came while this swing played is spent with it: the next swing waits
        // for a fresh call, made only while the hero is still in reach.
        swing.AddTransition(idle).AfterExitTime(0.95f).When("Attack").Fade(0.12f);
        swing.AddTransition(idle).AfterExitTime(0.95f).Fade(0.12f);

        AnimationLayer look = controller.AddLayer("Look", 1f, new BoneMask("Head"));
        AnimationState ahead = look.AddState("Ahead");
        AnimationState about = look.AddState("Look About", LookAbout(p));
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

    /// <summary>The head turning slowly left and right, as on watch.</summary>
    public static AnimationClip LookAbout(HumanoidProportions p) => new ClipBuilder("Look About", 7f, loop: true, p)
        .Key(0f, HumanoidPose.Rest).Key(1.6f, HumanoidPose.Rest.With(HumanoidBones.Head, 4f, 38f, 0f)).Key(2.6f, HumanoidPose.Rest.With(HumanoidBones.Head, 4f, 38f, 0f))
        .Key(4.2f, HumanoidPose.Rest.With(HumanoidBones.Head, 2f, -34f, 0f)).Key(5.2f, HumanoidPose.Rest.With(HumanoidBones.Head, 2f, -34f, 0f))
        .Build([HumanoidBones.Head]);
}
