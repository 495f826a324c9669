/*
 * Follows a MobileButton's pressing, pointerDown and pointerUp flags through touches, and its
 * entry by name in Joystick.Buttons. Tests build a ControlsFixture, touch a button's centre, step
 * the host and read the flags. A press seen through GetButtonDown lasts one frame, so a Poller
 * records it from inside the update.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Input;

public sealed class MobileButtonTests
{
    [Fact]
    public void A_press_is_seen_for_the_rest_of_its_frame_only_while_the_finger_stays_down()
    {
        var controls = new ControlsFixture(GameSetup.NewHost(), "Jump");
        HeadlessHost host = controls.Host;
        var seen = new List<bool>();
        host.World.CreateObject("Poller").AddComponent<Poller>().Seen = seen;
        // This frame without a touch supplies the leading false in the list.
        host.Step();

        host.TouchDown(3, ControlsFixture.ButtonCentre(0)).Step();
        host.Step(2);
        MobileButton jump = Joystick.Buttons["Jump"];
        Assert.True(jump.pressing);
        // One entry per frame: before the touch, the touch itself, and two frames of holding. Only
        // the touch frame counts as a press.
        Assert.Equal([false, true, false, false], seen);

        host.TouchUp(3).Step();
        Assert.False(jump.pressing);
        Assert.False(jump.pointerUp); // cleared at the end of the release frame
    }

    [Fact]
    public void Sliding_off_clears_every_flag_and_raises_the_exit_event()
    {
        var controls = new ControlsFixture(GameSetup.NewHost(), "Interact");
        HeadlessHost host = controls.Host;
        MobileButton button = Joystick.Buttons["Interact"];
        int exits = 0;
        button.OnPointerExitEvent.Add(() => exits++);
        host.TouchDown(0, ControlsFixture.ButtonCentre(0)).Step();
        Assert.True(button.pressing);
        // The middle of the screen is far from the button at (1770, 150). The finger stays down,
        // so pressing is cleared by leaving the button, not by a release.
        host.TouchMove(0, new Vector2(960, 540)).Step();
        Assert.False(button.pressing || button.pointerDown || button.pointerUp);
        Assert.Equal(1, exits);
    }

    [Fact]
    public void The_first_button_of_a_name_keeps_it_and_a_reloaded_scene_takes_it_over()
    {
        HeadlessHost host = GameSetup.NewHost();
        var controls = new ControlsFixture(host, "Jump", "Jump");
        MobileButton first = Joystick.Buttons["Jump"];
        // Both buttons are called Jump; the name belongs to the one created first, child 0 of the
        // group.
        Assert.Equal(controls.Stick.SceneObject.Parent!.Transform.Find("Buttons")!.GetChild(0).SceneObject, first.SceneObject);

        // Loading the scene again (no registry clearing in between) registers the new button.
        var again = new ControlsFixture(host, "Jump");
        // The engine's equality treats a destroyed component as null, although the variable still
        // holds the object. The button therefore has to be looked up again.
        Assert.True(first == null);
        MobileButton second = Joystick.Buttons["Jump"];
        Assert.False(second == null);
        host.TouchDown(0, ControlsFixture.ButtonCentre(0)).Step();
        Assert.True(second.pressing);
        Assert.NotNull(again);
    }

    private sealed class Poller : Component
    {
        /// <summary>
        /// Replaced by the test's own list after AddComponent, so the test can read what the poller
        /// adds.
        /// </summary>
        public List<bool> Seen = [];

        protected override void OnUpdate() => Seen.Add(Joystick.GetButtonDown("Jump"));
    }
}
