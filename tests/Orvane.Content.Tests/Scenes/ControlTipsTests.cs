using Orvane.Content.Scenes;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

/// <summary>The first-time control tips in the valley: once per game, kept with the saved game.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ControlTipsTests
{
    private static SceneObject Line(HeadlessHost host) => host.World.Find("MainCanvas")!.Transform.GetChild("Tips").SceneObject;

    private static string? Shown(HeadlessHost host)
    {
        SceneObject line = Line(host);
        return line.ActiveSelf ? line.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text : null;
    }

    [Fact]
    public void The_move_tip_shows_at_the_start_of_a_new_game_and_not_again_after_a_save_and_load()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        ControlTips tips = host.World.Roots.Single(o => o.Name == "Control Tips").GetComponent<ControlTips>()!;
        host.StepSeconds(tips.firstDelay + 0.2f);
        Assert.Equal(ControlTips.Text(ControlTips.MoveTip), Shown(host));
        Assert.Equal("Move with " + ControlNames.Of(ControlNames.Move), Shown(host));

        // It leaves the line after its time; standing still brings no other tip (the place name
        // walked into at the start and the coins want no key).
        host.StepSeconds(tips.showSeconds);
        Assert.Null(Shown(host));
        SalvableObserver.SaveAll();

        // Continue: the saved game remembers it.
        host.Load(ValleyScene.Name);
        host.StepSeconds(tips.firstDelay + 0.5f);
        Assert.Null(Shown(host));
        Assert.Equal(ControlTips.MoveTip, host.World.Roots.Single(o => o.Name == "Control Tips").GetComponent<ControlTips>()!.Shown & ControlTips.MoveTip);

        // New game deletes the save: the tips start over.
        SalvableObserver.DestroySave(SalvableObserver.Slot);
        host.Load(ValleyScene.Name);
        host.StepSeconds(tips.firstDelay + 0.5f);
        Assert.Equal(ControlTips.Text(ControlTips.MoveTip), Shown(host));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Tips_met_beside_a_quest_giver_go_under_the_givers_own_tip_and_leave_it_there()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        ControlTips tips = host.World.Roots.Single(o => o.Name == "Control Tips").GetComponent<ControlTips>()!;
        host.StepSeconds(tips.firstDelay + tips.showSeconds + 0.2f);

        SceneObject maren = host.World.Find(ValleyQuestGivers.MarenName)!;
        string own = maren.GetComponentInChildren<InteractBase>(includeInactive: true)!.tip;
        MovementController.Instance.Transform.Position = maren.Transform.Position + (maren.Transform.Forward * 1.3f);
        host.Step(8);
        // The walk there was long enough for the jump tip; the use tip comes after it.
        Assert.Equal(own + "\n" + ControlTips.Text(ControlTips.JumpTip), Shown(host));
        host.StepSeconds(tips.showSeconds);
        Assert.Equal(own + "\n" + ControlTips.Text(ControlTips.TalkTip), Shown(host));
        host.StepSeconds(tips.showSeconds);
        Assert.Equal(own, Shown(host));
        Assert.Empty(host.Errors);
    }
}
