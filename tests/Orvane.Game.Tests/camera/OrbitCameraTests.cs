/*
 * Checks the camera that orbits the hero by touch: which drags turn it, its pitch limits, its
 * reaction to obstacles, its field of view and the input gate. A test creates an OrbitFixture,
 * steps a few frames, then sends drags or changes a setting and reads the rig. Expected angles
 * come from the drag length in pixels times 6 times the 0.02 second frame, which is 0.12 degrees a
 * pixel.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Cameras;

public sealed class OrbitCameraTests
{
    [Fact]
    public void A_drag_that_starts_on_the_left_never_turns_the_camera()
    {
        var fixture = new OrbitFixture();
        HeadlessHost host = fixture.Host;
        host.Step(5);
        float start = fixture.Rig.GetH;
        // On the 1280-pixel screen the left part ends at about x 474. The two drags start 5 pixels
        // either side of it, so the start point decides, not where the finger goes.
        float edge = 1280f / 2.7f;
        host.Drag(0, new Vector2(edge - 5f, 300f), new Vector2(1200f, 300f));
        Assert.Equal(start, fixture.Rig.GetH);

        host.Drag(0, new Vector2(edge + 5f, 300f), new Vector2(edge + 105f, 300f));
        // 100 pixels over the drag's frames at 6 degrees per pixel-second and 0.02 s frames.
        Assert.Equal(start + (100f * 6f * 0.02f), fixture.Rig.GetH, 2);
    }

    // A drag used to stop dead where it crossed into the left part, and its lifted finger stayed
    // tracked, so the next finger's drag did nothing.
    [Fact]
    public void A_drag_from_the_right_goes_on_into_the_left_part_and_after_its_lift_another_finger_turns_the_camera()
    {
        var fixture = new OrbitFixture();
        HeadlessHost host = fixture.Host;
        host.Step(5);
        float start = fixture.Rig.GetH;
        // The drag crosses the edge on its way to x 100, yet its full 800 pixels must count: 96
        // degrees back.
        host.Drag(1, new Vector2(900f, 300f), new Vector2(100f, 300f));
        Assert.Equal(start - (800f * 6f * 0.02f), fixture.Rig.GetH, 2);
        // The lift has to release the tracked finger, or the drag of finger 2 below would be
        // ignored.
        Assert.False(fixture.Rig._FirstTouch);

        host.Drag(2, new Vector2(900f, 300f), new Vector2(1000f, 300f));
        // The second drag gives back 100 of the 800 pixels, so the total is 700, or 84 degrees
        // below the start.
        Assert.Equal(start - (700f * 6f * 0.02f), fixture.Rig.GetH, 2);
    }

    [Fact]
    public void The_pitch_is_clamped_between_its_limits()
    {
        var fixture = new OrbitFixture();
        HeadlessHost host = fixture.Host;
        host.Step(5);
        // An upward drag raises the pitch and a downward one lowers it. Drags are repeated so that
        // the total goes well past the limit, and the clamped value can then be compared exactly.
        host.Drag(0, new Vector2(900f, 100f), new Vector2(900f, 700f));
        host.Drag(0, new Vector2(900f, 100f), new Vector2(900f, 700f));
        Assert.Equal(30f, fixture.Rig.GetV);
        for (int i = 0; i < 4; i++)
        {
            host.Drag(0, new Vector2(900f, 700f), new Vector2(900f, 50f));
        }

        Assert.Equal(-60f, fixture.Rig.GetV);
    }

    [Fact]
    public void A_wall_behind_the_hero_pulls_the_camera_in_to_the_pivot_but_a_trigger_does_not()
    {
        // The wall is 0.1 thick and covers z -0.5 to -0.4, right behind the hero.
        var blocked = new OrbitFixture(world => Box(world, new Vector3(0, 1, -0.45f), new Vector3(6, 4, 0.1f), trigger: false));
        blocked.Host.Step(120);
        Vector3 hero = blocked.Hero.Hero.Transform.Position;
        Vector3 pivot = hero + new Vector3(0, 1, 0);
        // Every candidate behind the hero is inside the wall or behind it: the camera ends at the pivot.
        Assert.True(Vector3.Distance(blocked.Rig.Transform.Position, pivot + new Vector3(0.4f, 0.5f, 0)) < 0.05f, $"camera at {blocked.Rig.Transform.Position}");

        // The same box as a trigger must not block, so the camera keeps its full 2 units behind
        // the hero. Height and side offset match the blocked case: 1 + 0.5 = 1.5 up and 0.4
        // across.
        var open = new OrbitFixture(world => Box(world, new Vector3(0, 1, -0.45f), new Vector3(6, 4, 0.1f), trigger: true));
        open.Host.Step(120);
        Assert.True(Vector3.Distance(open.Rig.Transform.Position, open.Hero.Hero.Transform.Position + new Vector3(0.4f, 1.5f, -2f)) < 0.05f);
    }

    [Fact]
    public void The_field_of_view_eases_toward_its_target_and_back()
    {
        var fixture = new OrbitFixture();
        HeadlessHost host = fixture.Host;
        host.Step(2);
        Camera camera = fixture.Rig.GetComponent<Camera>()!;
        fixture.Rig.SetFOV(40f);
        host.Step();
        // One frame covers 0.02 of the 20 degree gap, giving 59.6.
        Assert.Equal(60f - (20f * 0.02f), camera.FieldOfView, 3);
        // A gap that shrinks by 2 percent a frame is down to about 0.006 degrees after 400 frames,
        // well within the one decimal compared.
        host.Step(400);
        Assert.Equal(40f, camera.FieldOfView, 1);
        fixture.Rig.ResetFOV();
        host.Step(400);
        Assert.Equal(60f, camera.FieldOfView, 1);
    }

    [Fact]
    public void A_pointer_entering_with_the_gate_closed_leaves_orbiting_off_until_it_enters_again()
    {
        var fixture = new OrbitFixture();
        HeadlessHost host = fixture.Host;
        host.Step(2);
        // The gate is a static, so it is opened again below and not left closed.
        Joystick.CanUseInput = false;
        host.TouchDown(0, new Vector2(900, 300)).Step();
        Joystick.CanUseInput = true;
        // Opening the gate under a finger that is already down changes nothing, as the gate
        // counted when the pointer entered. Lifting and touching again makes a new enter, which
        // turns orbiting on.
        host.Step();
        Assert.False(CheckTouchOrbitCamera.CamMoveCamera);
        host.TouchUp(0).Step(2);
        host.TouchDown(0, new Vector2(900, 300)).Step();
        Assert.True(CheckTouchOrbitCamera.CamMoveCamera);
    }

    private static void Box(World world, Vector3 centre, Vector3 size, bool trigger)
    {
        SceneObject box = world.CreateObject("Obstacle");
        box.Transform.Position = centre;
        BoxCollider collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        // A trigger and a solid box differ in this flag alone, so the two halves of the obstacle
        // test use the same shape.
        collider.IsTrigger = trigger;
    }
}
