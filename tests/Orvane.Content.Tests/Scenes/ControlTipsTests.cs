/*
 * Plays the valley scene headless and checks which tip stands on the HUD line at chosen moments.
 * Each test builds its own host, loads the valley and steps by the delays it reads from the
 * scene's ControlTips component, so the expectations follow those values instead of fixed seconds.
 * What the player sees is read from the canvas, while the hero, the arrow and the dialogue are
 * reached through process-wide instances, which is why the class sits in the collection that never
 * runs in parallel. Loading the scene again replaces its objects, so a component found before a
 * load must be looked up afresh after it.
 */
using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

/// <summary>The first-time control tips in the valley: once per game, kept with the saved game.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ControlTipsTests
{
    private static SceneObject Line(HeadlessHost host) => host.World.Find("MainCanvas")!.Transform.GetChild("Tips").SceneObject;

    /// <summary>
    /// Null means the line's object is switched off, so a text left over in a hidden label does not
    /// count as shown.
    /// </summary>
    private static string? Shown(HeadlessHost host)
    {
        SceneObject line = Line(host);
        return line.ActiveSelf ? line.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text : null;
    }

    /// <summary>
    /// Single throws unless exactly one root object has this name, so a missing or doubled tips
    /// object fails here.
    /// </summary>
    private static ControlTips Tips(HeadlessHost host) => host.World.Roots.Single(o => o.Name == "Control Tips").GetComponent<ControlTips>()!;

    [Fact]
    public void A_new_game_opens_on_whom_to_find_then_the_move_tip_which_goes_once_the_hero_walks()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        ControlTips tips = Tips(host);
        // The extra 0.2 s lands just inside the first tip's time, clear of the frame on which it
        // appears.
        host.StepSeconds(tips.firstDelay + 0.2f);
        Assert.Equal(ControlTips.FindText(ValleyQuestGivers.MarenName), Shown(host));
        Assert.Equal(ValleyQuestGivers.MarenName, ArrowDirection.Instance.toFind);

        // One full tip time later the clock is 0.2 s into the second tip.
        host.StepSeconds(tips.showSeconds);
        Assert.Equal("Move with " + ControlNames.Of(ControlNames.Move), Shown(host));
        // Followed: it goes at once, not after its time.
        MovementController.Instance.Transform.Position += new Vector3(0f, 0f, ControlTips.MovedEnough + 0.5f);
        // Three frames are far less than a tip's time, so an empty line here can only come from
        // the hero's change of place.
        host.Step(3);
        Assert.Null(Shown(host));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Tips_seen_before_a_death_stay_seen_after_Try_again_even_unsaved_until_the_menu_begins_a_game()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        ControlTips tips = Tips(host);
        // The opening delay plus two full tip times, with half a second over: the hero stands
        // still, so both tips must run out by time alone.
        host.StepSeconds(tips.firstDelay + (2f * tips.showSeconds) + 0.5f);
        // The mask keeps the check to these two flags, whatever others are set.
        Assert.Equal(ControlTips.FindTip | ControlTips.MoveTip, tips.Shown & (ControlTips.FindTip | ControlTips.MoveTip));
        Assert.False(SalvableObserver.HasKey(ControlTips.ShownKey), "nothing should have been saved yet");

        // Try again with no save made: neither tip comes back.
        host.Load(ValleyScene.Name);
        // The load rebuilt the scene's objects and no save holds the flags, so only a record kept
        // outside both can hold the tips back.
        host.StepSeconds(tips.firstDelay + tips.showSeconds);
        Assert.Null(Shown(host));

        // The menu's New game: a new player's tips again.
        GameRun.Begin();
        SalvableObserver.DestroySave(SalvableObserver.Slot);
        host.Load(ValleyScene.Name);
        host.StepSeconds(Tips(host).firstDelay + 0.2f);
        Assert.Equal(ControlTips.FindText(ValleyQuestGivers.MarenName), Shown(host));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_line_said_on_its_own_takes_the_tip_off_the_screen_and_a_tip_cut_short_comes_back_after_it()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        ControlTips tips = Tips(host);
        host.StepSeconds(tips.firstDelay + 0.2f);
        Assert.NotNull(Shown(host));

        // Old Tam calls out as the hero walks through the village gate.
        MovementController.Instance.Transform.Position = ValleyMap.Ground(ValleyMap.VillageGate + new Vector2(0f, -2f));
        host.StepUntil(() => DialogueController.Instance.IsOpen, 120, "Old Tam's cry");
        host.Step(2);
        Assert.Null(Shown(host));
        // Waiting a whole tip time shows that neither the interrupted tip nor a following one
        // comes up over the open line.
        host.StepSeconds(tips.showSeconds);
        Assert.Null(Shown(host));

        StoryScript.HearOut(host, 80);
        host.Step(3);
        Assert.NotNull(Shown(host));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Tips_met_beside_a_quest_giver_go_under_the_givers_own_tip_and_leave_it_there()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        ControlTips tips = host.World.Roots.Single(o => o.Name == "Control Tips").GetComponent<ControlTips>()!;
        // Past the first tip and 0.2 s into the move tip, which the jump to the giver's side below
        // then fulfils.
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
        // With the last tip gone the line falls back to the giver's text alone, without the line
        // break.
        Assert.Equal(own, Shown(host));
        Assert.Empty(host.Errors);
    }
}
