/*
 * Builds the state machine that plays the hero's clips. CreateController declares the parameters,
 * then adds the layers one by one, each filled with states and with transitions that read those
 * parameters, and compiles the result last. Gameplay code steers it from outside by setting
 * parameters and layer weights; nothing here runs per frame. The two sword layers share one swing
 * graph and the same conditions, which keeps the arm and the upper body in step.
 */
using Orvane.Engine;

namespace Orvane.Content.Characters;

/// <summary>
/// The hero's animation controller. Layers: 0 locomotion, jumps, hit and death; 1 and 2 the bow
/// (bow arm with the head looking along the arrow, string arm); 3 the sword swings "Attack 0"
/// and "Attack 1" on the upper body; 4 the sword arm; 5 the shield arm; 6 the shield raised to block
/// (its weight follows the block). Layers 1 to 6 start at weight 0: equipping switches them on.
/// "Pace" slows the walk behind a raised shield; "Dodge" rolls.
/// Walk and run carry root speeds of 1.6 and 4.5 units per second.
/// </summary>
public static class HeroAnimation
{
    /// <summary>
    /// These indices are not passed to AddLayer: they match only because CreateController adds the
    /// layers in this order after the base layer, 0. Inserting or moving a layer there means
    /// renumbering here.
    /// </summary>
    public const int BowArmLayer = 1;
    public const int BowStringLayer = 2;
    public const int AttackLayer = 3;
    public const int SwordArmLayer = 4;
    public const int ShieldArmLayer = 5;
    public const int ShieldBlockLayer = 6;

    /// <summary>A new controller with its own clips (controllers and clips are immutable once played; build one per scene).</summary>
    public static AnimationController CreateController(HumanoidProportions? proportions = null)
    {
        HumanoidProportions p = proportions ?? HumanoidProportions.Hero;
        // Transitions look parameters up by these strings, so a rename must reach every When and
        // WhenNot below. Grounded starts true so that Idle, Walk and Run do not drop into Jump Air
        // before anything has set it.
        var controller = new AnimationController("Hero")
            .AddFloat("h").AddFloat("v").AddBool("IsRunning").AddBool("Grounded", true).AddFloat("Speed")
            .AddBool("Jump").AddTrigger("JumpTrigger")
            .AddTrigger("Hit").AddBool("Dead")
            .AddBool("Attack").AddBool("Attack1")
            .AddBool("IsAiming").AddBool("FireArrow")
            .AddFloat("Pace", 1f).AddTrigger("Dodge");

        AddBaseLayer(controller.AddLayer("Base Layer"), p);
        AddBowArmLayer(controller.AddLayer("Bow Arm", 0f, new BoneMask("LeftUpperArm", "Head")), p);
        AddBowStringLayer(controller.AddLayer("Bow String", 0f, new BoneMask("RightUpperArm")), p);

        AnimationLayer attack = controller.AddLayer("Attack", 0f, new BoneMask("Spine"));
        // These clips keep their EnableSword and DisableSword events, while the sword arm's copies
        // drop them, so a swing carries one set of events although two layers play it.
        AddSwingStates(attack, attack.AddState("Empty"), HeroClips.Attack0(p).Build(), HeroClips.Attack1(p).Build());

        // The sword arm holds the blade ready and follows the same swings (without their events), so the hold never hides a swing.
        AnimationLayer swordArm = controller.AddLayer("Sword Arm", 0f, new BoneMask("RightUpperArm"));
        // A single key at 0 in a looping clip makes a fixed pose; the shield's two holds are made
        // the same way. Ready takes the place that Empty has on the attack layer.
        AnimationState ready = swordArm.AddState("Ready", new ClipBuilder("Sword Ready", 1f, loop: true, p).Key(0f, HeroClips.SwordReady).Build(HeroClips.RightArm));
        AddSwingStates(
            swordArm,
            ready,
            HeroClips.Attack0(p).Build(HeroClips.RightArm, withEvents: false, clipName: "Sword Arm Attack 0"),
            HeroClips.Attack1(p).Build(HeroClips.RightArm, withEvents: false, clipName: "Sword Arm Attack 1"));

        controller.AddLayer("Shield Arm", 0f, new BoneMask("LeftUpperArm"))
            .AddState("Guard", new ClipBuilder("Shield Guard", 1f, loop: true, p).Key(0f, HeroClips.ShieldGuard).Build(HeroClips.LeftArm));

        // Covers the same arm as the guard layer and has no transitions either, so the layer
        // weights alone decide which pose shows.
        controller.AddLayer("Shield Block", 0f, new BoneMask("LeftUpperArm"))
            .AddState("Block", new ClipBuilder("Shield Block", 1f, loop: true, p).Key(0f, HeroClips.ShieldRaised).Build(HeroClips.LeftArm));

        controller.Compile();
        return controller;
    }

    private static void AddBaseLayer(AnimationLayer layer, HumanoidProportions p)
    {
        const string footstep = "FootStepsSoundEffect";
        AnimationState idle = layer.AddState("Idle", HumanoidClips.Idle("Idle", p));
        AnimationState walk = layer.AddState("Walk", HumanoidClips.Gait("Walk", HumanoidClips.Walk, p, footstep));
        AnimationState run = layer.AddState("Run", HumanoidClips.Gait("Run", HumanoidClips.Run, p, footstep));
        AnimationState jumpStart = layer.AddState("Jump Start", HumanoidClips.JumpStart("Jump Start", p));
        AnimationState jumpAir = layer.AddState("Jump Air", HumanoidClips.JumpAir("Jump Air", p));
        AnimationState jumpLand = layer.AddState("Jump Land", HumanoidClips.JumpLand("Jump Land", p));
        AnimationState hit = layer.AddState("Hit", HumanoidClips.Hit("Hit", p));
        AnimationState death = layer.AddState("Death", HumanoidClips.Death("Death", p));
        AnimationState roll = layer.AddState("Roll", HeroClips.Roll(p));
        walk.SpeedParameter = "Pace";

        // Death has no transition of its own leading out, and the other any-state transitions
        // demand that Dead be false, so the body stays down for as long as Dead holds.
        layer.AddAnyStateTransition(death).When("Dead").Fade(0.12f);
        // Allowing a transition to itself lets a second hit restart the reaction while the first
        // still plays.
        layer.AddAnyStateTransition(hit).When("Hit").WhenNot("Dead").Fade(0.05f).CanTransitionToSelf = true;
        layer.AddAnyStateTransition(jumpStart).When("JumpTrigger").WhenNot("Dead").Fade(0.06f);
        layer.AddAnyStateTransition(roll).When("Dodge").WhenNot("Dead").Fade(0.05f);
        // Exit times are shares of the clip: 0.85 of the 0.55 second roll is about 0.47 seconds,
        // when the body is already rising. A running hero also meets the walk condition on the
        // next line, so the run transition is added first.
        roll.AddTransition(run).AfterExitTime(0.85f).When("Speed", ConditionMode.Greater, 0.1f).When("IsRunning").Fade(0.12f);
        roll.AddTransition(walk).AfterExitTime(0.85f).When("Speed", ConditionMode.Greater, 0.1f).Fade(0.12f);
        roll.AddTransition(idle).AfterExitTime(0.9f).Fade(0.12f);

        idle.AddTransition(run).When("Speed", ConditionMode.Greater, 0.1f).When("IsRunning").Fade(0.15f);
        idle.AddTransition(walk).When("Speed", ConditionMode.Greater, 0.1f).Fade(0.18f);
        walk.AddTransition(idle).When("Speed", ConditionMode.Less, 0.1f).Fade(0.2f);
        walk.AddTransition(run).When("IsRunning").Fade(0.2f);
        run.AddTransition(idle).When("Speed", ConditionMode.Less, 0.1f).Fade(0.25f);
        run.AddTransition(walk).WhenNot("IsRunning").Fade(0.25f);
        // Walking off a ledge sets no JumpTrigger, so these states go straight to Jump Air without
        // the take-off.
        foreach (AnimationState grounded in new[] { idle, walk, run })
        {
            grounded.AddTransition(jumpAir).WhenNot("Grounded").Fade(0.2f);
        }

        jumpStart.AddTransition(jumpAir).AfterExitTime(0.95f).Fade(0.12f);
        jumpAir.AddTransition(jumpLand).When("Grounded").Fade(0.06f);
        // Landing is cut short sooner the faster the hero moves on: from 0.3 of the clip into a
        // run, 0.4 into a walk, 0.85 into standing.
        jumpLand.AddTransition(run).AfterExitTime(0.3f).When("Speed", ConditionMode.Greater, 0.1f).When("IsRunning").Fade(0.15f);
        jumpLand.AddTransition(walk).AfterExitTime(0.4f).When("Speed", ConditionMode.Greater, 0.1f).Fade(0.2f);
        jumpLand.AddTransition(idle).AfterExitTime(0.85f).Fade(0.15f);
        hit.AddTransition(idle).AfterExitTime(0.9f).Fade(0.15f);
    }

    private static void AddBowArmLayer(AnimationLayer layer, HumanoidProportions p)
    {
        AnimationState carry = layer.AddState("Bow Carry", HeroClips.BowCarry(p));
        AnimationState aim = layer.AddState("Bow Aim", HeroClips.BowAimArm(p));
        carry.AddTransition(aim).When("IsAiming").Fade(0.2f);
        aim.AddTransition(carry).WhenNot("IsAiming").Fade(0.25f);
    }

    private static void AddBowStringLayer(AnimationLayer layer, HumanoidProportions p)
    {
        AnimationState empty = layer.AddState("Empty");
        AnimationState nock = layer.AddState("Bow Nock", HeroClips.BowAimString(p));
        AnimationState draw = layer.AddState("Bow Draw", HeroClips.BowDrawAndRelease(p));
        empty.AddTransition(nock).When("IsAiming").Fade(0.2f);
        nock.AddTransition(empty).WhenNot("IsAiming").Fade(0.25f);
        // Only Bow Nock leads to the draw, so FireArrow has no effect here until aiming has begun.
        // The clip's event of the same name is separate: it comes 0.6 seconds into the draw, at
        // the release.
        nock.AddTransition(draw).When("FireArrow").Fade(0.08f);
        // Both ways out wait for 0.98 of the clip, so lowering the aim midway does not break off a
        // shot; IsAiming then picks where the hand returns.
        draw.AddTransition(nock).AfterExitTime(0.98f).When("IsAiming").Fade(0.1f);
        draw.AddTransition(empty).AfterExitTime(0.98f).WhenNot("IsAiming").Fade(0.2f);
    }

    /// <summary>
    /// Adds the two-swing combo around the layer's rest state. Both sword layers must use it with
    /// clips of equal length, or their exit times would drift apart.
    /// </summary>
    private static void AddSwingStates(AnimationLayer layer, AnimationState rest, AnimationClip first, AnimationClip second)
    {
        AnimationState attack0 = layer.AddState("Attack 0", first);
        AnimationState attack1 = layer.AddState("Attack 1", second);
        rest.AddTransition(attack0).When("Attack").Fade(0.06f);
        // The follow-up can start from half of the 0.72 second clip, 0.36 seconds, just after the
        // strike pose at 0.3. Without Attack1 the swing plays on to 0.92 and returns to rest.
        attack0.AddTransition(attack1).AfterExitTime(0.5f).When("Attack1").Fade(0.08f);
        attack0.AddTransition(rest).AfterExitTime(0.92f).Fade(0.18f);
        // Attack leads back to the first swing, so the combo can alternate without passing through
        // rest.
        attack1.AddTransition(attack0).AfterExitTime(0.55f).When("Attack").Fade(0.08f);
        attack1.AddTransition(rest).AfterExitTime(0.92f).Fade(0.2f);
    }
}
