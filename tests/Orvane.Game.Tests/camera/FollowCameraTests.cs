/*
 * Runs the follow camera, the lock-on and the objects that face the camera in a headless game, and
 * checks where the camera ends up and what it shows. Most tests call Start, which builds the
 * hero's world, puts a CameraController on him and returns the fixture, the controller and the
 * main camera's transform. They then set input, advance the host by frames of 0.02 seconds and
 * compare positions, directions or the controller's own values. Step counts therefore stand for
 * time: 50 steps are one second.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Player;

namespace Orvane.Game.Tests.Cameras;

public sealed class FollowCameraTests
{
    // The hero at the origin facing +Z, the follow camera on him; the fixture's camera starts behind at (0, 3, -6).
    private static (HeroFixture Fixture, CameraController Follow, Transform Camera) Start(float heroYaw = 0f, Action<World>? extra = null)
    {
        // The step counts in the tests are chosen for this frame time; changing it shifts every
        // wait, such as the 60 steps that must stay under the idle delay.
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.02f);
        CameraController follow = null!;
        var fixture = new HeroFixture(host, extra: world =>
        {
            SceneObject hero = world.Find("Hero")!;
            hero.Transform.Rotation = Angles.Euler(0f, heroYaw, 0f);
            follow = hero.AddComponent<CameraController>();
            // Takes the hero's own layer out of the mask, so that his colliders do not count as an
            // obstacle between him and the camera.
            follow.layer = PhysicsLayers.DefaultRaycastMask & ~(1 << HeroFixture.HeroLayer);
            // Runs last, so a test's additions find the hero already turned and carrying the
            // controller.
            extra?.Invoke(world);
        });
        return (fixture, follow, host.World.Find("Main Camera")!.Transform);
    }

    /// <summary>
    /// The wall is 0.2 thick, so its face toward the hero lies at z + 0.1: a wall at -2 leaves 1.9
    /// free behind him, which is the distance the test expects.
    /// </summary>
    private static void Wall(World world, float z)
    {
        SceneObject wall = world.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 0.2f);
    }

    /// <summary>
    /// Measured from the camera's real position, as a check on DistanceCamera, which is only the
    /// controller's own figure.
    /// </summary>
    private static float Distance(CameraController follow, Transform camera) => Vector3.Distance(camera.Position, follow.Transform.Position + follow.offset);

    [Theory]
    // No obstacle: the far limit. A wall behind: the camera settles at its surface. A wall nearer than
    // half the nearest distance: held at half of it.
    [InlineData(null, 3.5f)]
    [InlineData(-2f, 1.9f)]
    [InlineData(-0.45f, 0.5f)]
    public void The_camera_settles_at_its_distance_or_in_front_of_an_obstacle(float? wallZ, float expected)
    {
        (HeroFixture fixture, CameraController follow, Transform camera) = Start(extra: world =>
        {
            if (wallZ is { } z)
            {
                Wall(world, z);
            }
        });
        fixture.Host.Step(150);
        // The controller's figure is compared to two decimals, the measured distance to one.
        Assert.Equal(expected, follow.DistanceCamera, 2);
        Assert.Equal(expected, Distance(follow, camera), 1);
        // It looks at the point over the hero.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(follow.Transform.Position + follow.offset - camera.Position)) > 0.999f);
    }

    [Fact]
    public void The_wheel_zooms_between_the_limits_forward_bringing_the_camera_closer()
    {
        (HeroFixture fixture, CameraController follow, _) = Start();
        HeadlessHost host = fixture.Host;
        host.Step(5);
        // One frame of wheel input brings the distance to 3, short of either limit, so the
        // direction of the zoom shows before any clamping.
        host.SetAxis("Mouse ScrollWheel", 0.01f).Step();
        Assert.Equal(3f, follow.DistanceCamera, 3);
        // The axis keeps its value until it is set again, so these frames go on zooming until the
        // near limit holds.
        host.Step(20);
        Assert.Equal(follow.dinstanceMin, follow.DistanceCamera, 3);
        host.SetAxis("Mouse ScrollWheel", -0.01f).Step(20);
        Assert.Equal(follow.distanceMax, follow.DistanceCamera, 3);
    }

    [Fact]
    public void Standing_still_swings_the_camera_behind_the_hero_only_after_a_second_and_a_half()
    {
        // The hero faces east, the camera starts south of him.
        (HeroFixture fixture, CameraController follow, Transform camera) = Start(heroYaw: 90f);
        HeadlessHost host = fixture.Host;
        // 60 frames are 1.2 seconds, so about 0.3 of the 1.5 second delay is left, which the range
        // on TimeRotation below allows for.
        host.Step(60);
        // Dropping Y removes the camera's downward tilt, so only its compass bearing is compared.
        Vector3 bearing = Vector3.Normalize(camera.Forward with { Y = 0f });
        Assert.True(Vector3.Dot(bearing, Vector3.UnitZ) > 0.99f, $"still looking north, not {bearing}");
        Assert.InRange(follow.TimeRotation, 0.01f, 0.4f);

        // Five more seconds cover the rest of the delay and the swing itself.
        host.Step(250);
        bearing = Vector3.Normalize(camera.Forward with { Y = 0f });
        Assert.True(Vector3.Dot(bearing, Vector3.UnitX) > 0.98f, $"behind the hero looking east, not {bearing}");
    }

    [Fact]
    public void While_the_stick_is_held_the_camera_keeps_following_and_the_idle_delay_restarts()
    {
        (HeroFixture fixture, CameraController follow, _) = Start(heroYaw: 90f);
        HeadlessHost host = fixture.Host;
        host.SetAxis("Horizontal", 0.05f);
        // Four seconds, well past the delay. TimeRotation must still be exactly 1.5, so it is put
        // back on each frame with input and does not merely run down more slowly.
        host.Step(200);
        Assert.Equal(1.5f, follow.TimeRotation);
    }

    [Fact]
    public void With_the_game_paused_the_camera_neither_moves_nor_turns()
    {
        (HeroFixture fixture, _, Transform camera) = Start(heroYaw: 90f);
        HeadlessHost host = fixture.Host;
        host.Step(2);
        // Paused after only two frames with the hero facing sideways, so the camera still has a
        // turn ahead of it that would show if it went on.
        host.World.Time.TimeScale = 0f;
        Vector3 at = camera.Position;
        Quaternion facing = camera.Rotation;
        // Even a hero carried elsewhere during the pause is not looked after.
        fixture.Hero.Transform.Position = new Vector3(3f, 0f, 2f);
        host.Step(30);
        // Compared without tolerance, so even a slight drift during the pause fails.
        Assert.Equal(at, camera.Position);
        Assert.Equal(facing, camera.Rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Locked_on_a_soldier_beside_the_camera_it_comes_round_behind_the_hero_with_both_in_the_picture(bool locked)
    {
        // The soldier stands south-east, level with the camera that starts south of the hero: out of its picture.
        var soldierAt = new Vector3(5f, 0f, -5f);
        (HeroFixture fixture, CameraController follow, Transform camera) = Start(extra: world =>
        {
            world.Find("Hero")!.AddComponent<LockOn>();
            world.CreateObject("Navigation").AddComponent<NavigationSurface>().Size = new Vector3(40f, 6f, 40f);
            Enemies.EnemyFixture.Soldier(world, "Soldier", soldierAt);
        });
        HeadlessHost host = fixture.Host;
        Camera lens = camera.SceneObject.GetComponent<Camera>()!;
        // A point behind the lens can still project to coordinates inside the 1280 by 720 picture,
        // so the depth in Z has to be positive as well.
        bool OnScreen(Vector3 point)
        {
            Vector3 screen = lens.WorldToScreenPoint(point);
            return screen.Z > 0f && screen.X is > 0f and < 1280f && screen.Y is > 0f and < 720f;
        }

        host.Step(5);
        // Without this starting condition, finding the soldier in the picture later would prove
        // nothing about the lock.
        Assert.False(OnScreen(soldierAt + new Vector3(0f, 1.2f, 0f)), "the soldier should start out of the picture");
        if (locked)
        {
            host.TapButton(LockOn.LockOnButton);
            Assert.NotNull(LockOn.Current);
        }

        host.StepSeconds(2f);
        Vector3 hero = follow.Transform.Position;
        Vector3 behind = Vector3.Normalize((camera.Position - hero) with { Y = 0f });
        Vector3 away = Vector3.Normalize((hero - soldierAt) with { Y = 0f });
        // Both directions are flat, and 0.95 allows about 18 degrees. From its start south of the
        // hero the camera gives about -0.71, so the locked case needs a real swing. The unlocked
        // case is the control: it must fail this test and the next.
        Assert.Equal(locked, Vector3.Dot(behind, away) > 0.95f);
        Assert.Equal(locked, OnScreen(soldierAt + new Vector3(0f, 1.2f, 0f)));
        Assert.True(OnScreen(hero + new Vector3(0f, 1.5f, 0f)), "the hero is out of the picture");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Billboards_and_labels_turn_their_forward_axis_to_the_main_camera()
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.02f);
        var fixture = new HeroFixture(host, extra: world =>
        {
            SceneObject board = world.CreateObject("Board");
            board.Transform.Position = new Vector3(4f, 1f, 5f);
            board.AddComponent<CameraFacingBillboard>();
            SceneObject label = world.CreateObject("Label");
            label.Transform.Position = new Vector3(-3f, 2f, 8f);
            label.AddComponent<TextMeshLookAt>();
        });
        host.Step();
        // Read after the step, so the directions are compared with the camera's place in that same
        // frame. This test does not use Start, so it adds no follow controller.
        Vector3 camera = host.World.Find("Main Camera")!.Transform.Position;
        foreach (string name in new[] { "Board", "Label" })
        {
            Transform t = host.World.Find(name)!.Transform;
            Assert.True(Vector3.Dot(t.Forward, Vector3.Normalize(camera - t.Position)) > 0.9999f, name);
            Assert.True(Vector3.Dot(t.Right, Vector3.UnitY) < 1e-4f, $"{name} stays upright");
        }

        Assert.NotNull(fixture.Hero);
    }
}
