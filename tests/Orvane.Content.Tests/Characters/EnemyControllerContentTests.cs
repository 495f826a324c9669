/*
 * Checks the soldier's and chief's animation controllers against what the enemy logic relies on:
 * parameter names and types, the layers of swings and reels, and the events clips call. Some tests
 * inspect a freshly created controller directly. Others build a soldier in a headless host, raise
 * triggers by hand and step frames, so the transitions themselves are exercised.
 */
using Orvane.Content.Characters;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Tests.Characters;

public sealed class EnemyControllerContentTests
{
    /// <summary>
    /// Each row is a character, a parameter and its type. The two differ: the soldier has a Hit
    /// row, the chief a second attack, Attack1.
    /// </summary>
    public static TheoryData<string, string, AnimationParameterType> Parameters => new()
    {
        { "Soldier", "Walk", AnimationParameterType.Bool },
        { "Soldier", "Attack", AnimationParameterType.Trigger },
        { "Soldier", "Hit", AnimationParameterType.Trigger },
        { "Soldier", "Dead", AnimationParameterType.Bool },
        { "Chief", "Walk", AnimationParameterType.Bool },
        { "Chief", "Attack", AnimationParameterType.Trigger },
        { "Chief", "Attack1", AnimationParameterType.Trigger },
        { "Chief", "Dead", AnimationParameterType.Bool },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void Controllers_have_the_parameters_the_logic_sets(string who, string name, AnimationParameterType type) =>
        Assert.Equal(type, Controller(who).FindParameter(name)?.Type);

    [Fact]
    public void The_soldiers_swing_is_on_layer_0_and_switches_the_blade_and_its_reel_is_on_layer_2()
    {
        AnimationController controller = SoldierAnimation.CreateController();
        AnimationClip swing = controller.Layers[0].FindState("Attack 0")!.Clip!;
        Assert.Equal("Attack 0", swing.Name);
        // The comparison is ordered: the blade must be listed as switched on before it is switched
        // off.
        Assert.Equal(["EnableSword", "DisableSword"], swing.Events.Select(e => e.Function));
        Assert.Equal("Hit To Body", controller.Layers[SoldierAnimation.HitLayer].FindState("Hit To Body")!.Clip!.Name);
    }

    [Fact]
    public void The_chiefs_punches_switch_their_fist_and_its_reel_is_on_layer_2()
    {
        AnimationController controller = ChiefAnimation.CreateController();
        foreach (string punch in new[] { EnemyClips.PunchLeft, EnemyClips.PunchRight })
        {
            Assert.Equal(["EnableCollider", "DisableCollider"], controller.Layers[0].FindState(punch)!.Clip!.Events.Select(e => e.Function));
        }

        Assert.Equal("Hit To Body", controller.Layers[ChiefAnimation.HitLayer].FindState("Hit To Body")!.Clip!.Name);
    }

    [Theory]
    [InlineData("Attack", "Attack 0")]
    [InlineData("Hit", "Hit To Body")]
    public void A_soldiers_trigger_plays_its_clip_on_its_layer(string trigger, string clip)
    {
        var host = new HeadlessHost();
        // Assigned inside the Load callback below, where the soldier is built; null! only
        // satisfies the compiler until then.
        Animator animator = null!;
        host.Load(world =>
        {
            SceneObject soldier = world.CreateObject("Soldier");
            SoldierBody.Build(soldier, new EnemyMaterials());
            animator = soldier.GetComponent<Animator>()!;
        });
        // Hit plays on the reel's own layer and Attack on layer 0, so the clip must be read from
        // the layer its trigger drives.
        int layer = trigger == "Hit" ? SoldierAnimation.HitLayer : 0;
        // The reel's layer must start out playing nothing, otherwise the Hit case could pass
        // without its trigger doing anything.
        Assert.Empty(animator.GetCurrentClipInfo(SoldierAnimation.HitLayer));

        animator.SetTrigger(trigger);
        host.Step(10);
        Assert.Equal(clip, animator.GetCurrentClipInfo(layer)[0].Name);
    }

    [Fact]
    public void A_call_to_swing_made_during_a_swing_does_not_start_another_once_the_hero_is_gone()
    {
        var host = new HeadlessHost();
        Animator animator = null!;
        host.Load(world =>
        {
            SceneObject soldier = world.CreateObject("Soldier");
            SoldierBody.Build(soldier, new EnemyMaterials());
            animator = soldier.GetComponent<Animator>()!;
        });
        animator.SetTrigger("Attack");
        host.Step(10);
        Assert.Equal("Attack 0", animator.GetCurrentStateName(0));
        // Raised while Attack 0 is still playing. If this trigger were kept until the swing ended,
        // it would start a second swing from Idle.
        animator.SetTrigger("Attack");

        // Two seconds must outlast the rest of the first swing, or the state read below would
        // still be Attack 0.
        host.StepSeconds(2f);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
    }

    /// <summary>
    /// Any name other than Soldier selects the chief, so a new character in the table needs its own
    /// branch here.
    /// </summary>
    private static AnimationController Controller(string who) =>
        who == "Soldier" ? SoldierAnimation.CreateController() : ChiefAnimation.CreateController();
}
