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
        float edge = 1280f / 2.7f;
        host.Drag(0, new Vector2(edge - 5f, 300f), new Vector2(1200f, 300f));
        Assert.Equal(start, fixture.Rig.GetH);

        host.Drag(0, new Vector2(edge + 5f, 300f), new Vector2(edge + 105f, 300f));
        Assert.Equal(start + (100f * DegreesPerPixel), fixture.Rig.GetH, 2);
    }

    // The designer's 6 is degrees per pixel-second at 60 frames a second: 0.1 degree a pixel.
    private const float DegreesPerPixel = 6f / 60f;

    // A drag's turn used to scale with the frame time: 300 pixels turned 30 degrees in one place
    // and 90 in a slower one. The same drag turns the same angle at any frame rate, from its first pixel.
    [Theory]
    [InlineData(1f / 60f, 1)]
    [InlineData(1f / 60f, 12)]
    [InlineData(1f / 20f, 3)]
    [InlineData(0.1f, 30)]
    public void A_drag_turns_the_same_angle_per_pixel_whatever_the_frame_time(float frameTime, int frames)
    {
        var fixture = new OrbitFixture(frameTime: frameTime);
        HeadlessHost host = fixture.Host;
        host.Step(5);
        float start = fixture.Rig.GetH;
        host.Drag(0, new Vector2(800f, 300f), new Vector2(1100f, 300f), steps: frames);
        Assert.Equal(start + (300f * DegreesPerPixel), fixture.Rig.GetH, 2);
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
        host.Drag(1, new Vector2(900f, 300f), new Vector2(100f, 300f));
        Assert.Equal(start - (800f * DegreesPerPixel), fixture.Rig.GetH, 2);
        Assert.False(fixture.Rig._FirstTouch);

        host.Drag(2, new Vector2(900f, 300f), new Vector2(1000f, 300f));
        Assert.Equal(start - (700f * DegreesPerPixel), fixture.Rig.GetH, 2);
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

    // The pull-in used to end at the pivot, above and beside the head looking ahead, with the hero
    // below the picture. With a thick wall close behind him the camera turns higher or round him.
    [Theory]
    [InlineData(0.45f, 4f)]
    [InlineData(0.45f, 12f)]
    [InlineData(1.2f, 12f)]
    public void A_wall_close_behind_the_hero_moves_the_camera_round_him_and_never_into_his_head_or_the_wall(float gap, float height)
    {
        var fixture = new OrbitFixture(world => OrbitFixture.Box(world, new Vector3(0f, height / 2f, -gap - 1.5f), new Vector3(8f, height, 3f)));
        fixture.Host.Step(120);
        Vector3 camera = fixture.Rig.Transform.Position;
        Assert.True(Vector3.Distance(camera, fixture.Head) >= ThirdPersonOrbitCamBasic.MinDistance - 0.05f, $"camera at {camera}");
        Assert.False(fixture.CameraInsideSolid, $"camera inside the wall at {camera}");
        Assert.False(fixture.Host.World.GetSystem<PhysicsWorld>().Linecast(camera, fixture.Head, out _, fixture.Rig.layerMask, includeTriggers: false), "the wall hides the head");
        // Still looking at him: the head is in front of the lens, near the middle.
        Vector3 seen = fixture.Rig.GetComponent<Camera>()!.WorldToScreenPoint(fixture.Head);
        Assert.True(seen.Z > 0.3f && seen.X is > 200f and < 1080f && seen.Y is > 100f and < 620f, $"head on screen at {seen}");
    }

    [Fact]
    public void A_trigger_or_a_post_behind_the_hero_leaves_the_camera_out_and_the_post_is_faded()
    {
        var trigger = new OrbitFixture(world => OrbitFixture.Box(world, new Vector3(0, 1, -0.45f), new Vector3(6, 4, 0.1f), trigger: true));
        var post = new OrbitFixture(world => OrbitFixture.Box(world, new Vector3(0.2f, 1.5f, -1.6f), new Vector3(0.3f, 3f, 0.3f), layer: GameLayers.Props));
        foreach (OrbitFixture fixture in (OrbitFixture[])[trigger, post])
        {
            fixture.Host.Step(120);
            Vector3 framing = fixture.Hero.Hero.Transform.Position + new Vector3(0.4f, 1.5f, -2f);
            Assert.True(Vector3.Distance(fixture.Rig.Transform.Position, framing) < 0.05f, $"camera at {fixture.Rig.Transform.Position}");
        }

        Camera lens = post.Rig.GetComponent<Camera>()!;
        Assert.True(post.Host.World.GetSystem<PhysicsWorld>().Linecast(lens.EyePosition, post.Head, out RaycastHit hit, post.Rig.solidMask, includeTriggers: false), "the post stands between");
        Assert.True(lens.SeeThrough.Contains(hit.Point), "the post is faded where it hides the head");
        Assert.False(lens.SeeThrough.Contains(post.Head), "the hero himself is not faded");
    }

    // A wall that appears pulls the camera in at once; once it is gone the camera eases back out.
    [Fact]
    public void The_pull_in_is_at_once_and_the_way_back_out_eased()
    {
        SceneObject wall = null!;
        var fixture = new OrbitFixture(world => wall = OrbitFixture.Box(world, new Vector3(0f, 2f, -1.9f), new Vector3(8f, 4f, 0.2f)));
        wall.SetActive(false);
        fixture.Host.Step(60);
        float open = Vector3.Distance(fixture.Rig.Transform.Position, fixture.Head);
        wall.SetActive(true);
        fixture.Host.Step(2);
        float near = Vector3.Distance(fixture.Rig.Transform.Position, fixture.Head);
        Assert.True(near < 1.8f && !fixture.CameraInsideSolid, $"pulled in to {near} of {open}");
        wall.SetActive(false);
        fixture.Host.Step(2);
        float back = Vector3.Distance(fixture.Rig.Transform.Position, fixture.Head);
        Assert.True(back > near && back < open - 0.2f, $"out to {back} of {open} in two frames");
        fixture.Host.Step(120);
        Assert.Equal(open, Vector3.Distance(fixture.Rig.Transform.Position, fixture.Head), 1);
    }

    // While a drag swung it the camera used to pass through walls for a few frames.
    [Fact]
    public void A_quick_drag_beside_a_wall_never_takes_the_camera_into_it()
    {
        var fixture = new OrbitFixture(world => OrbitFixture.Box(world, new Vector3(2.2f, 2f, 0f), new Vector3(3f, 4f, 12f)));
        HeadlessHost host = fixture.Host;
        host.Step(30);
        var at = new Vector2(800f, 300f);
        host.TouchDown(0, at).Step();
        int frames = 0;
        for (int i = 0; i < 40; i++)
        {
            at.X += i % 20 < 10 ? 450f : -450f;
            host.TouchMove(0, at).Step();
            frames++;
            Assert.False(fixture.CameraInsideSolid, $"inside the wall at frame {i}: {fixture.Rig.Transform.Position}");
            Assert.True(Vector3.Distance(fixture.Rig.Transform.Position, fixture.Head) > 0.3f, $"in his head at frame {i}");
        }

        host.TouchUp(0).Step();
        Assert.Equal(40, frames);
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
}
