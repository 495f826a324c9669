/*
 * Exercises the dialogue box through a headless host and a HUD fixture: typing, skipping,
 * advancing, ending, sounds, the log and the quest hand-over. Start loads a fresh HUD and runs one
 * frame; a test then opens a conversation with StartDialogue and moves it on by frames and
 * presses. A press during typing completes the line, and a press once Next is visible goes to the
 * following line or closes the box. Many checks depend on the exact frame, so adding or removing a
 * Step changes what they see.
 */
using Orvane.Engine;
using Orvane.Game.Tests.Screens;

namespace Orvane.Game.Tests.Quests;

public sealed class DialogueControllerTests
{
    private static (HeadlessHost Host, HudFixture Hud) Start()
    {
        HeadlessHost host = GameSetup.NewHost();
        HudFixture hud = null!;
        // The fixture is made inside the load callback and handed out through the captured
        // variable, which is why it starts as null! and is read only after Load.
        host.Load(world => hud = new HudFixture(world));
        host.Step();
        return (host, hud);
    }

    [Fact]
    public void A_line_types_one_character_a_frame_a_press_shows_it_whole_and_only_a_later_press_moves_on()
    {
        (HeadlessHost host, HudFixture hud) = Start();
        var order = new List<string>();
        hud.Dialogue.OnEndDialogueBoxEventHandler.Add(() => order.Add("end"));
        // The second speaker is two spaces, not an empty string, to show that white space alone
        // also counts as no name.
        DialogueData data = HudFixture.Conversation(("Maren", "Hello there, traveller."), ("  ", "Second."));

        hud.Dialogue.StartDialogue(data, null, () => order.Add("onEnd"));
        // The first character is typed inside the call, the second at the end of its frame.
        Assert.Equal("H", hud.Line.Text);
        Assert.Equal("Maren", hud.Owner.Text);
        Assert.Equal(1f, hud.DialoguePanel.Alpha);
        Assert.True(hud.DialoguePanel.BlocksRaycasts);
        Assert.Equal(0f, hud.Controls.Alpha);
        Assert.False(hud.Controls.BlocksRaycasts);
        Assert.False(hud.HealthBack.ActiveSelf);
        host.Step();
        Assert.Equal("He", hud.Line.Text);
        // One character came with the call and one with the first frame; three more make the five
        // of \"Hello\".
        host.Step(3);
        Assert.Equal("Hello", hud.Line.Text);
        Assert.False(hud.Next.ActiveSelf);

        host.TapButton("JumpDialogue");
        Assert.Equal("Hello there, traveller.", hud.Line.Text);
        Assert.False(hud.Next.ActiveSelf); // shown at the end of the following frame
        host.Step();
        Assert.True(hud.Next.ActiveSelf);
        // Frames alone must not move a finished line on; it waits for a press.
        host.Step(5);
        Assert.Equal("Hello there, traveller.", hud.Line.Text);

        host.TapButton("JumpDialogue");
        host.Step();
        Assert.Equal("", hud.Owner.Text); // a blank speaker shows no name
        Assert.StartsWith("S", hud.Line.Text, StringComparison.Ordinal);
        // Neither the end event nor the callback may run between two lines.
        Assert.Empty(order);

        host.StepUntil(() => hud.Next.ActiveSelf);
        Assert.Equal("Second.", hud.Line.Text);
        host.TapButton("JumpDialogue");
        host.Step();
        // Subscribers of the end event are told before the callback given to StartDialogue runs.
        Assert.Equal(["end", "onEnd"], order);
        Assert.Equal(0f, hud.DialoguePanel.Alpha);
        Assert.Equal(1f, hud.Controls.Alpha);
        Assert.True(hud.Controls.BlocksRaycasts);
        Assert.True(hud.HealthBack.ActiveSelf);
        Assert.False(hud.Next.ActiveSelf);
        Assert.True(CheckTouchOrbitCamera.CamMoveCamera);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_next_button_under_a_finger_advances_like_the_engine_button()
    {
        (HeadlessHost host, HudFixture hud) = Start();
        bool ended = false;
        hud.Dialogue.StartDialogue(HudFixture.Conversation(("", "Hi")), null, () => ended = true);
        // The touch is aimed at a screen position, so Next has to be visible before the finger
        // goes down.
        host.StepUntil(() => hud.Next.ActiveSelf);
        // Down and up fall in separate frames, as with a real finger.
        host.TouchDown(0, HudFixture.NextCentre).Step();
        host.TouchUp(0).Step();
        Assert.True(ended);
    }

    [Fact]
    public void A_second_conversation_while_one_is_open_is_dropped_without_sound_notification_or_end()
    {
        (HeadlessHost host, HudFixture hud) = Start();
        int starts = 0;
        hud.Dialogue.OnStartDialogueBoxEventHandler.Add(() => starts++);
        hud.Dialogue.StartDialogue(HudFixture.Conversation(("A", "First line")), null, null);
        host.Step();
        // Taken while the first conversation is open, so that any sound made by the refused call
        // would show as a difference.
        int lineSounds = host.World.Audio.CountPlayed("Line");
        bool secondEnded = false;

        hud.Dialogue.StartDialogue(HudFixture.Conversation(("B", "Other")), null, () => secondEnded = true);
        Assert.Equal(1, starts);
        Assert.Equal(lineSounds, host.World.Audio.CountPlayed("Line"));
        Assert.Equal("A", hud.Owner.Text);

        host.StepUntil(() => hud.Next.ActiveSelf);
        // The extra frames would reveal a second conversation that had been queued: the panel
        // would open again.
        host.TapButton("JumpDialogue").Step(3);
        Assert.Equal(0f, hud.DialoguePanel.Alpha);
        Assert.False(secondEnded);
    }

    [Fact]
    public void A_conversation_without_lines_opens_nothing_runs_its_end_and_leaves_the_box_usable()
    {
        (HeadlessHost host, HudFixture hud) = Start();
        int starts = 0, ends = 0;
        hud.Dialogue.OnStartDialogueBoxEventHandler.Add(() => starts++);
        bool ran = false;

        // With no lines the callback still runs, but no start is announced and the controls stay
        // visible.
        hud.Dialogue.StartDialogue(new DialogueData(), null, () => ran = true);
        host.Step();
        Assert.True(ran);
        Assert.Equal(0, starts);
        Assert.Equal(0f, hud.DialoguePanel.Alpha);
        Assert.Equal(1f, hud.Controls.Alpha);

        // Subscribed only after the empty conversation, so the count of 1 at the end belongs to
        // the second one alone.
        hud.Dialogue.OnEndDialogueBoxEventHandler.Add(() => ends++);
        hud.Dialogue.StartDialogue(HudFixture.Conversation(("", "Still works")), null, null);
        Assert.Equal(1f, hud.DialoguePanel.Alpha);
        host.StepUntil(() => hud.Next.ActiveSelf);
        host.TapButton("JumpDialogue").Step();
        Assert.Equal(1, ends);
    }

    [Fact]
    public void An_empty_line_shows_next_at_once()
    {
        (HeadlessHost host, HudFixture hud) = Start();
        hud.Dialogue.StartDialogue(HudFixture.Conversation(("Maren", "")), null, null);
        // There is nothing to type, so Next is on before the call returns, with no frame in
        // between.
        Assert.True(hud.Next.ActiveSelf);
        Assert.Equal("", hud.Line.Text);
        host.Step();
        Assert.Equal(1f, hud.DialoguePanel.Alpha);
    }

    [Fact]
    public void The_typing_tick_is_rate_limited_and_skips_spaces()
    {
        (HeadlessHost host, HudFixture hud) = Start();
        // A run of letters without spaces makes the rate limit the only thing that can hold a tick
        // back. 0.06 s lies between three frames (0.05 s) and four (0.067 s), so a tick on every
        // fourth frame gives about 15.
        string phrase = new('a', 60);
        hud.Dialogue.StartDialogue(HudFixture.Conversation(("", phrase), ("", "b b b b")), null, null);
        host.StepUntil(() => hud.Next.ActiveSelf);
        int ticks = host.World.Audio.CountPlayed("Tick");
        // 60 characters take 60 frames of 1/60 s: one tick every 0.06 s or more gives about 16, not 60.
        Assert.InRange(ticks, 14, 18);

        host.TapButton("JumpDialogue");
        host.StepUntil(() => hud.Next.ActiveSelf);
        // The count is cumulative, so the first line's ticks are taken off. The second line has
        // four letters and three spaces, which makes four the most it could give.
        Assert.InRange(host.World.Audio.CountPlayed("Tick") - ticks, 1, 4);
        Assert.Equal(2, host.World.Audio.CountPlayed("Line"));
    }

    [Fact]
    public void Every_line_started_goes_into_the_log_even_when_skipped()
    {
        (HeadlessHost host, HudFixture hud) = Start();
        hud.Dialogue.StartDialogue(HudFixture.Conversation(("Maren", "A long first line to skip"), ("", "Two")), null, null);
        // The first tap completes the line being typed and the second starts the next one. The log
        // must hold the full text even though little of it was typed out.
        host.TapButton("JumpDialogue").Step();
        host.TapButton("JumpDialogue").Step();
        Assert.Equal(2, DialogueLog.Count);
        Assert.Equal(("Maren", "A long first line to skip"), DialogueLog.Line(0));
        Assert.Equal(("", "Two"), DialogueLog.Line(1));
    }

    /// <summary>
    /// The flags choose the calls: Init appears only when initialized is false, and Reward only
    /// when complete is true. With false and true both appear, Init first; the end event always
    /// leads and the callback always closes.
    /// </summary>
    [Theory]
    [InlineData(false, false, "end,Init,onEnd")]
    [InlineData(false, true, "end,Init,Reward,onEnd")]
    [InlineData(true, false, "end,onEnd")]
    [InlineData(true, true, "end,Reward,onEnd")]
    public void The_last_press_raises_the_end_then_starts_and_rewards_the_quest_then_runs_on_end(bool initialized, bool complete, string expected)
    {
        (HeadlessHost host, HudFixture hud) = Start();
        var order = new List<string>();
        var quest = new RecordingQuest(order) { initialized = initialized, complete = complete };
        hud.Dialogue.OnEndDialogueBoxEventHandler.Add(() => order.Add("end"));
        hud.Dialogue.StartDialogue(HudFixture.Conversation(("Maren", "Go.")), quest, () => order.Add("onEnd"));
        host.StepUntil(() => hud.Next.ActiveSelf);
        // Reaching the end of the text is not enough: nothing runs until the last line is pressed
        // away.
        Assert.Empty(order);
        host.TapButton("JumpDialogue").Step();
        Assert.Equal(expected, string.Join(",", order));
    }

    /// <summary>
    /// Writes its calls into the same list as the event and the callback, so one string shows the
    /// whole order. The overrides do not call the base or touch the flags, so initialized and
    /// complete stay as the test set them.
    /// </summary>
    private sealed class RecordingQuest(List<string> order) : QuestBase
    {
        public override void Init() => order.Add("Init");

        public override void Reward() => order.Add("Reward");
    }
}
