/*
 * Checks how Joystick turns a touch into a direction, and how that combines with the keyboard
 * axes, the run threshold and the CanUseInput gate. Tests build a ControlsFixture, send touches in
 * screen pixels, step the host so that a frame handles them, and read the static Joystick queries.
 * Full deflection lies a third of the 200-pixel background from the centre, about 66.67 pixels, so
 * a value is 3 * offset / 200.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Input;

public sealed class JoystickTests
{
    private static ControlsFixture Controls(params string[] buttons) => new(GameSetup.NewHost(), buttons);

    [Fact]
    public void A_touch_a_third_of_the_background_away_gives_full_deflection_and_the_knob_sits_under_it()
    {
        ControlsFixture controls = Controls();
        HeadlessHost host = controls.Host;
        // Half of the full distance: 3 * 33.3333 / 200 = 0.5.
        host.TouchDown(1, ControlsFixture.StickCentre + new Vector2(33.3333f, 0)).Step();
        Assert.Equal(0.5f, Joystick.Horizontal(), 3);
        host.TouchMove(1, ControlsFixture.StickCentre + new Vector2(0, -66.6667f)).Step();
        Assert.Equal(0f, Joystick.Horizontal(), 3);
        Assert.Equal(-1f, Joystick.Vertical(), 3);
        Assert.Equal(new Vector2(0, -66.6667f), controls.Knob.RectTransform.AnchoredPosition, new Vector2Comparer(1e-2f));
    }

    [Fact]
    public void A_small_move_from_the_centre_moves_the_stick_at_once_without_a_dead_zone()
    {
        ControlsFixture controls = Controls();
        HeadlessHost host = controls.Host;
        // A touch exactly on the centre gives zero, so the value read after the move comes from
        // the move alone.
        host.TouchDown(1, ControlsFixture.StickCentre).Step();
        Assert.Equal(Vector3.Zero, Joystick.InputVector);

        // Five pixels, well inside the toolkit's drag threshold: 3 * 5 / 200.
        host.TouchMove(1, ControlsFixture.StickCentre + new Vector2(5, 0)).Step();
        Assert.Equal(0.075f, Joystick.Horizontal(), 4);
        Assert.Equal(new Vector2(5, 0), controls.Knob.RectTransform.AnchoredPosition, new Vector2Comparer(1e-3f));
    }

    [Fact]
    public void A_drag_far_outside_is_clamped_to_length_one_and_release_recentres()
    {
        ControlsFixture controls = Controls();
        HeadlessHost host = controls.Host;
        host.TouchDown(1, ControlsFixture.StickCentre).Step();
        // (600, 600) scales to (9, 9), which is cut to length one with its direction kept: about
        // 0.707 on both axes.
        host.TouchMove(1, ControlsFixture.StickCentre + new Vector2(600, 600)).Step();
        Assert.Equal(1f, Joystick.InputVector.Length(), 4);
        Assert.Equal(Joystick.Horizontal(), Joystick.Vertical(), 4);
        // The knob is held to the same limit and stays within 66.67 pixels however far the finger
        // goes.
        Assert.True(controls.Knob.RectTransform.AnchoredPosition.Length() <= (200f / 3f) + 1e-3f);

        host.TouchUp(1).Step();
        Assert.Equal(Vector3.Zero, Joystick.InputVector);
        Assert.Equal(Vector2.Zero, controls.Knob.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void The_keyboard_axis_answers_when_the_stick_is_idle_on_that_axis()
    {
        ControlsFixture controls = Controls();
        HeadlessHost host = controls.Host;
        host.SetAxis("Horizontal", -1f).SetAxis("Vertical", 0.25f);
        // The finger is down but the stick reads zero, so both queries fall through to the
        // keyboard values.
        host.TouchDown(1, ControlsFixture.StickCentre).Step();
        Assert.Equal(Vector3.Zero, Joystick.InputVector);
        Assert.Equal(-1f, Joystick.Horizontal());
        Assert.Equal(0.25f, Joystick.Vertical());
    }

    /// <summary>
    /// The threshold applies to one axis at a time and ignores the sign: (0.45, 0.45) has length
    /// 0.64 but neither part passes 0.5, while -0.51 alone is enough.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f, false)]
    [InlineData(0.45f, 0.45f, false)]
    [InlineData(0.6f, 0f, true)]
    [InlineData(0f, -0.51f, true)]
    public void Run_is_asked_for_only_past_half_way_on_one_axis(float x, float y, bool running)
    {
        ControlsFixture controls = Controls();
        // Multiplying by 200 / 3 undoes the stick's scaling: 0.6 becomes 40 pixels and reads back
        // as 0.6.
        controls.Host.TouchDown(1, ControlsFixture.StickCentre + (new Vector2(x, y) * (200f / 3f))).Step();
        Assert.Equal(running, Joystick.VirtualShift());
    }

    [Fact]
    public void A_closed_gate_silences_the_gated_queries_but_not_the_ignoring_one()
    {
        ControlsFixture controls = Controls("JumpDialogue");
        HeadlessHost host = controls.Host;
        host.SetAxis("Horizontal", 1f).SetAxis("Mouse ScrollWheel", 0.5f);
        var answers = new List<string>();
        // A button's down state is gone once its frame ends, so the queries are made from a
        // component's update instead of after Step. The first three answers are gated, the last
        // two ignore the gate.
        host.World.CreateObject("Poller").AddComponent<Poller>().Poll = () => answers.Add(
            $"{Joystick.Horizontal()} {Joystick.GetAxis("Mouse ScrollWheel")} {Joystick.GetButtonDown("JumpDialogue")} {Joystick.GetButtonDownIgnore("JumpDialogue")} {Joystick.GetButtonDownIgnore("CloseInventory")}");
        host.Step();
        Joystick.CanUseInput = false;
        // Drops the answer polled while the gate was still open.
        answers.Clear();

        host.TouchDown(2, ControlsFixture.ButtonCentre(0)).Step();
        // The axes still stand at 1 and 0.5 but read 0, and the touched button shows only through
        // the ignoring query.
        Assert.Equal(["0 0 False True False"], answers);

        // Unregistered names fall back to the engine's buttons.
        host.SetButton("CloseInventory", true).Step();
        // Finger 2 is still down, but its press belonged to the frame before, so JumpDialogue
        // reads False again.
        Assert.Equal("0 0 False False True", answers[^1]);
    }

    private sealed class Poller : Component
    {
        public Action? Poll;

        protected override void OnUpdate() => Poll?.Invoke();
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
