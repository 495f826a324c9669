/*
 * Walks the hero in and out of trigger volumes and checks which interactable answers the button
 * and which tip and icon the HUD shows. Each test places its volumes in the callback of
 * InteractionFixture, while the world is built, and the hero starts at z = -20, away from them.
 * MoveHero then sets the position and runs physics steps, so the enter and leave events have
 * happened before the checks. A volume reaches half its size to each side of its centre, which
 * gives the positions used. The overlapping volumes matter most, since only one interactable is
 * current at a time.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Screens;

namespace Orvane.Game.Tests.Interaction;

public sealed class InteractManagerTests
{
    private static readonly Sprite TalkA = new("Talk A", new Texture("A", 2, 2));
    private static readonly Sprite TalkB = new("Talk B", new Texture("B", 2, 2));
    private static readonly AudioClip Ring = new("Ring", new float[441]);

    [Fact]
    public void A_coin_vanishes_on_touch_without_any_press()
    {
        Coin coin = null!;
        var scene = new InteractionFixture((_, world) => coin = InteractionFixture.Place<Coin>(world, "Coin", new Vector3(0, 1, 0), 1f));
        // Comparing a component with null also tells whether it was destroyed: the variable keeps
        // its reference, yet the check below turns true once the coin is gone.
        Assert.False(coin == null);
        scene.MoveHero(Vector3.Zero);
        Assert.True(coin == null);
        // The press comes after the coin has vanished, so it must not reach for the destroyed
        // object.
        scene.TapInteract();
        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void A_dialogue_trigger_speaks_once_and_the_gate_is_closed_only_while_the_box_is_open()
    {
        var scene = new InteractionFixture((_, world) =>
            InteractionFixture.Place<DialogueOnCollider>(world, "Cry", new Vector3(0, 1, 0), 3f).questDialogue =
                HudFixture.Conversation(("Villager", "Help!")));
        HudFixture hud = scene.Hud;

        scene.MoveHero(Vector3.Zero);
        Assert.Equal("Villager", hud.Owner.Text);
        Assert.False(Joystick.CanUseInput);
        // The box can be closed only once its Next mark is showing, so wait for that before the
        // tap.
        scene.Host.StepUntil(() => hud.Next.ActiveSelf);
        scene.Host.TapButton("JumpDialogue").Step();
        Assert.True(Joystick.CanUseInput);
        Assert.Equal(0f, hud.DialoguePanel.Alpha);

        // Leaves the volume, which reaches 1.5 units from its centre, and enters it again: the
        // dialogue must not open a second time.
        scene.MoveHero(new Vector3(0, 0, -20));
        scene.MoveHero(Vector3.Zero);
        Assert.Equal(0f, hud.DialoguePanel.Alpha);
        Assert.Equal(1, DialogueLog.Count);
    }

    [Fact]
    public void Entering_b_inside_a_makes_b_current_and_leaving_b_restores_the_icon_b_replaced()
    {
        Talker a = null!, b = null!;
        var scene = new InteractionFixture((_, world) =>
        {
            // A reaches from x = -2 to 2 and B from 1 to 5. The hero therefore goes from A alone
            // at -1, to both at 1.5, to B alone at 4, to neither at 10.
            a = InteractionFixture.Place<Talker>(world, "A", new Vector3(0, 1, 0), 4f);
            a.showTip = true;
            a.tip = "Talk to A\nnow";
            a.talkSprite = TalkA;
            b = InteractionFixture.Place<Talker>(world, "B", new Vector3(3, 1, 0), 4f);
            b.showTip = true;
            b.tip = "Talk to B";
            b.talkSprite = TalkB;
            b.clip = Ring;
        });
        HudFixture hud = scene.Hud;

        scene.MoveHero(new Vector3(-1, 0, 0));
        Assert.True(hud.Tips.ActiveSelf);
        Assert.Equal("Talk to A\nnow", hud.TipText.Text);
        Assert.Same(TalkA, hud.InteractIcon.Sprite);

        scene.MoveHero(new Vector3(1.5f, 0, 0)); // inside both
        Assert.Equal("Talk to B", hud.TipText.Text);
        Assert.Same(TalkB, hud.InteractIcon.Sprite);
        scene.TapInteract();
        // Inside both volumes only the one entered last is used, and its clip is played once.
        Assert.Equal((0, 1), (a.Uses, b.Uses));
        Assert.Equal(1, scene.Host.World.Audio.CountPlayed("Ring"));

        scene.MoveHero(new Vector3(4, 0, 0)); // left A only: nothing changes
        Assert.True(hud.Tips.ActiveSelf);
        Assert.Same(TalkB, hud.InteractIcon.Sprite);

        scene.MoveHero(new Vector3(10, 0, 0));
        Assert.False(hud.Tips.ActiveSelf);
        Assert.Same(TalkA, hud.InteractIcon.Sprite); // B keeps A's icon as the one to restore
        // Nobody is current now, even though A's icon is showing, so the press must not be counted
        // by either.
        scene.TapInteract();
        Assert.Equal((0, 1), (a.Uses, b.Uses));
    }

    // A coin by a quest giver's feet taken within talking range: the giver's tip must neither
    // stay on screen for the rest of the game nor stop answering the button.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Once_the_one_met_inside_a_is_gone_a_answers_the_button_and_leaving_a_hides_its_tip(bool coin, bool press)
    {
        // With coin true, b destroys itself on touch; otherwise it is an item that gets switched
        // off under the hero. The press flag runs each case with and without a tap, as the tip
        // must go on leaving A either way.
        Talker a = null!;
        InteractBase b = null!;
        var scene = new InteractionFixture((_, world) =>
        {
            a = InteractionFixture.Place<Talker>(world, "A", new Vector3(0, 1, 0), 4f);
            a.showTip = true;
            a.tip = "Talk to A";
            a.talkSprite = TalkA;
            b = coin ? InteractionFixture.Place<Coin>(world, "Coin", new Vector3(1.5f, 1, 0), 1f) : InteractionFixture.Place<Talker>(world, "Item", new Vector3(1.5f, 1, 0), 1f);
        });
        HudFixture hud = scene.Hud;
        scene.MoveHero(new Vector3(-1, 0, 0));
        scene.MoveHero(new Vector3(1.5f, 0, 0));
        // The coin is already gone from the step onto it; an item has to be switched off by hand.
        if (!coin)
        {
            b.SceneObject.SetActive(false);
        }

        // The hero is still inside A at x = 1.5, so A's tip must be there although b was met last.
        Assert.True(hud.Tips.ActiveSelf);
        Assert.Equal("Talk to A", hud.TipText.Text);
        if (press)
        {
            scene.TapInteract();
            Assert.Equal(1, a.Uses);
        }

        scene.MoveHero(new Vector3(10, 0, 0));
        Assert.False(hud.Tips.ActiveSelf);
        Assert.Same(HudFixture.DefaultIcon, hud.InteractIcon.Sprite);
        Assert.Empty(scene.Host.Errors);
    }

    // Walking from a giver over an item at the edge of her volume, without taking it, left her
    // tip and icon on screen far from her: the item shows nothing of its own, so hers must go.
    [Fact]
    public void Leaving_a_while_still_on_an_item_met_inside_it_takes_as_tip_and_icon_away()
    {
        Talker a = null!, item = null!;
        var scene = new InteractionFixture((_, world) =>
        {
            // A reaches from x = -2 to 2 and the item from 1.5 to 4.5, so 1.8 is inside both and 4
            // is on the item alone. The item has no tip or sprite, so A's stay on screen until A
            // is left.
            a = InteractionFixture.Place<Talker>(world, "A", new Vector3(0, 1, 0), 4f);
            a.showTip = true;
            a.tip = "Talk to A";
            a.talkSprite = TalkA;
            item = InteractionFixture.Place<Talker>(world, "Item", new Vector3(3, 1, 0), 3f);
        });
        HudFixture hud = scene.Hud;
        scene.MoveHero(new Vector3(-1, 0, 0));
        scene.MoveHero(new Vector3(1.8f, 0, 0)); // inside both
        Assert.True(hud.Tips.ActiveSelf);
        Assert.Same(TalkA, hud.InteractIcon.Sprite);

        scene.MoveHero(new Vector3(4, 0, 0)); // on the item only
        Assert.False(hud.Tips.ActiveSelf);
        Assert.Same(HudFixture.DefaultIcon, hud.InteractIcon.Sprite);
        scene.TapInteract();
        // The item shows nothing, yet it is the current one and takes the press.
        Assert.Equal((0, 1), (a.Uses, item.Uses));

        scene.MoveHero(new Vector3(10, 0, 0));
        Assert.False(hud.Tips.ActiveSelf);
        Assert.Same(HudFixture.DefaultIcon, hud.InteractIcon.Sprite);
        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void A_switched_off_interactable_stays_current_but_is_not_used_and_a_plain_one_changes_nothing()
    {
        Talker item = null!;
        var scene = new InteractionFixture((_, world) => item = InteractionFixture.Place<Talker>(world, "Item", new Vector3(0, 1, 0), 3f));
        scene.MoveHero(Vector3.Zero);
        // Without showTip and a sprite, entering leaves the panel and the icon as they were.
        Assert.False(scene.Hud.Tips.ActiveSelf);
        Assert.Same(HudFixture.DefaultIcon, scene.Hud.InteractIcon.Sprite);

        scene.TapInteract();
        Assert.Equal(1, item.Uses);
        // Switched off while the hero stands in it: the press that follows must be dropped, so the
        // count stays at 1.
        item.SceneObject.SetActive(false);
        scene.TapInteract();
        Assert.Equal(1, item.Uses);
    }

    [Fact]
    public void An_empty_tip_shows_the_panel_with_an_empty_text()
    {
        var scene = new InteractionFixture((_, world) =>
        {
            Talker talker = InteractionFixture.Place<Talker>(world, "Quiet", new Vector3(0, 1, 0), 3f);
            talker.showTip = true;
        });
        // Old text is put in first, so the check proves that entering wrote the empty text and did
        // not merely leave the label alone.
        scene.Hud.TipText.Text = "old";
        scene.MoveHero(Vector3.Zero);
        Assert.True(scene.Hud.Tips.ActiveSelf);
        Assert.Equal("", scene.Hud.TipText.Text);
    }

    /// <summary>
    /// The plainest interactable: it counts its uses, so a press handled twice would show as 2.
    /// </summary>
    private sealed class Talker : InteractBase
    {
        public int Uses;

        public override void Interact() => Uses++;
    }
}
