/*
 * Checks how the wish to aim, the aim state, the hero's turning, the camera pivot and the
 * crosshair depend on each other. Each test starts from an orbit camera scene and reads the
 * behaviour through its static Instance once a few frames have passed. The aim button changes the
 * wish; switching on is a sequence that one test starts directly, since no bow is in hand. Camera
 * moves are gradual, so pivot checks wait many frames while flag checks do not.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Cameras;

namespace Orvane.Game.Tests.Player;

public sealed class AimBehaviourTests
{
    [Fact]
    public void Without_a_bow_the_aim_button_flips_the_wish_but_aim_stays_off_and_the_hero_turns_with_the_stick()
    {
        (OrbitFixture fixture, AimButton aim, AimBehaviourBasic mode) = StartWithAimButton();
        HeadlessHost host = fixture.Host;

        aim.Press(host);
        Assert.True(mode.WantsToAim);
        host.Step(10);
        Assert.False(mode.IsAim);
        Assert.False(fixture.Hero.Animator.GetBool("IsAiming"));

        // The after-frame rule hands turning to the movement: the hero faces the stick direction.
        host.SetAxis("Vertical", -0.5f).Step(40);
        // The camera's backward direction is flattened and normalised so that the dot product is
        // the cosine of the angle to the hero's facing. Above 0.98 means within about 11 degrees.
        Vector3 cameraBack = -fixture.Rig.Transform.Forward with { Y = 0 };
        Assert.True(Vector3.Dot(fixture.Hero.Hero.Transform.Forward, Vector3.Normalize(cameraBack)) > 0.98f);

        aim.Press(host);
        Assert.False(mode.WantsToAim);
    }

    [Fact]
    public void The_switch_off_lowers_the_flag_at_once_and_resets_the_camera_later()
    {
        (OrbitFixture fixture, AimButton aim, AimBehaviourBasic mode) = StartWithAimButton();
        HeadlessHost host = fixture.Host;
        aim.Press(host);

        // The switch-on normally starts once a bow is in hand; here it is started directly.
        mode.StartSequence(mode.ToggleAimOn());
        host.Step(5);
        Assert.True(mode.IsAim);
        Assert.True(fixture.Hero.Animator.GetBool("IsAiming"));

        // While aiming the rig is pulled toward the shoulder framing, and the hero turns with the rig.
        host.Step(60);
        // The magnitude is used as the distance still left between the current pivot and the
        // offset passed in, so a value near zero means the camera has arrived.
        Assert.True(fixture.Rig.GetCurrentPivotMagnitude(mode.aimPivotOffset) < 0.05f);
        host.Drag(0, new Vector2(900, 300), new Vector2(1100, 300));
        host.Step(60);
        Assert.True(Angles.Between(fixture.Hero.Hero.Transform.Rotation, Angles.Euler(0, fixture.Rig.GetH, 0)) < 5f);

        // Not wanting to aim any more switches off at the next frame.
        aim.Press(host);
        // Press has already run two frames, enough for the flag and the animator to drop. The
        // pivot needs the 30 frames below to get back to its resting offset.
        Assert.False(mode.WantsToAim);
        Assert.False(mode.IsAim);
        Assert.False(fixture.Hero.Animator.GetBool("IsAiming"));
        host.Step(30);
        Assert.True(fixture.Rig.GetCurrentPivotMagnitude(new Vector3(0, 1, 0)) < 0.05f);
    }

    [Fact]
    public void The_crosshair_is_drawn_centred_once_the_pivot_has_arrived()
    {
        var crosshair = new Texture("Crosshair", 33, 21);
        var fixture = new OrbitFixture();
        HeadlessHost host = fixture.Host;
        host.Step(5);
        AimBehaviourBasic mode = AimBehaviourBasic.Instance;
        mode.crosshair = crosshair;
        host.Step();
        Assert.Empty(host.World.Gui.Commands);

        // The offsets go straight to the rig and aiming is never switched on, so it is the pivot's
        // arrival that brings the crosshair up. Three frames leave it on its way; 80 more are
        // enough.
        fixture.Rig.SetTargetOffsets(mode.aimPivotOffset, mode.aimCamOffset);
        host.Step(3);
        Assert.Empty(host.World.Gui.Commands);
        host.Step(80);
        GuiCommand draw = Assert.Single(host.World.Gui.Commands);
        // The odd texture size gives half units: the corner is at 623.5, 349.5, which puts the
        // centre at exactly 640, 360.
        Assert.Equal(new Rect(640 - 16.5f, 360 - 10.5f, 33, 21), draw.Rect);
    }

    // The orbit scene with a hidden aim button, stepped past its start.
    private static (OrbitFixture Fixture, AimButton Aim, AimBehaviourBasic Mode) StartWithAimButton()
    {
        AimButton? aim = null;
        var fixture = new OrbitFixture(world => aim = new AimButton(world));
        fixture.Host.Step(5);
        return (fixture, aim!, AimBehaviourBasic.Instance);
    }

    private sealed class AimButton
    {
        private readonly SceneObject _button;

        public AimButton(World world)
        {
            SceneObject controls = world.CreateObject("Controls");
            controls.AddComponent<RectTransform>();
            controls.AddComponent<Canvas>();
            SceneObject buttons = world.CreateObject("Buttons", controls);
            buttons.AddComponent<RectTransform>();
            _button = world.CreateObject("AimButton", buttons);
            _button.AddComponent<RectTransform>();
            _button.AddComponent<Image>();
            _button.AddComponent<MobileButton>().inputName = "Aim";
            _button.SetActive(false);
        }

        /// <summary>
        /// One press costs two frames, one with the pointer down and one after its release. The
        /// button is hidden at first and has to be activated before the pointer event; it stays
        /// active afterwards.
        /// </summary>
        public void Press(HeadlessHost host)
        {
            _button.SetActive(true);
            host.World.GetSystem<UiSystem>().SendPointerDown(_button, 7);
            host.Step();
            host.World.GetSystem<UiSystem>().SendPointerUp(_button, 7);
            host.Step();
        }
    }
}
