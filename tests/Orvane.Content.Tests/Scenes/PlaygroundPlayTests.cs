using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>Faults found by playing the Playground, pinned down on the real hero, rig and controls.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlaygroundPlayTests
{
    /// <summary>Notes where each frame draws the hero and the camera.</summary>
    private sealed class DrawnPoses(Transform hero, Transform camera) : IFrameDrawer
    {
        public List<(Vector3 Hero, Vector3 Camera)> Poses { get; } = [];

        public void DrawFrame(World world) => Poses.Add((hero.Position, camera.Position));
    }

    // The facing, written every frame, used to cost the hero its in-between poses on frames without
    // a physics step: at 60 frames a second one step in six was 0.090 then 0.060 instead of 0.075,
    // at 120 the steps went 0, 0.090; the camera following the drawn hero juddered with it.
    [Theory]
    [InlineData(60)]
    [InlineData(120)]
    public void The_running_hero_and_the_camera_behind_it_move_an_even_step_every_frame(int framesPerSecond)
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        host.FrameTime = 1f / framesPerSecond;
        Transform hero = MovementController.Instance.Transform;
        host.StepSeconds(0.5f);
        host.SetKey(Key.LeftShift, true).SetAxis("Vertical", 1f).StepSeconds(1f);
        var drawn = new DrawnPoses(hero, host.World.Rendering.MainCamera!.Transform);
        host.Drawer = drawn;
        host.StepSeconds(0.5f);

        float run = 4.5f / framesPerSecond;
        for (int i = 1; i < drawn.Poses.Count; i++)
        {
            float heroStep = Vector3.Distance(drawn.Poses[i].Hero, drawn.Poses[i - 1].Hero);
            float cameraStep = Vector3.Distance(drawn.Poses[i].Camera, drawn.Poses[i - 1].Camera);
            Assert.True(MathF.Abs(heroStep - run) < 0.03f * run, $"frame {i}: the hero moved {heroStep}, not {run}");
            Assert.True(MathF.Abs(cameraStep - run) < 0.05f * run, $"frame {i}: the camera moved {cameraStep}, not {run}");
        }

        Assert.Empty(host.Errors);
    }

    // Random play used to throw the hero out of the field within two minutes: each running jump's
    // push added about 200 m/s² for the whole flight. A minute of running jumps in changing
    // directions stays near the run speed and inside the fence.
    [Fact]
    public void A_minute_of_random_running_jumps_stays_near_the_run_speed_and_inside_the_field()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        RigidBody body = MovementController.Instance.GetComponent<RigidBody>()!;
        Transform hero = body.Transform;
        SceneObject jump = Joystick.Buttons["Jump"].SceneObject;
        UiSystem ui = host.World.GetSystem<UiSystem>();
        var random = new Random(7);
        int jumps = 0;
        float top = 0f;
        host.Step(30);
        for (int frame = 0; frame < 3600; frame++)
        {
            if (frame % 90 == 0)
            {
                float angle = random.NextSingle() * MathF.Tau;
                host.SetKey(Key.LeftShift, random.Next(4) > 0).SetAxis("Horizontal", MathF.Sin(angle)).SetAxis("Vertical", MathF.Cos(angle));
            }

            if (frame % 15 == 0 && random.Next(3) > 0)
            {
                ui.SendPointerDown(jump, 5);
                ui.SendPointerUp(jump, 5);
                jumps += MovementController.Instance.IsGrounded ? 1 : 0;
            }

            host.Step();
            Vector3 v = body.Velocity;
            top = MathF.Max(top, new Vector2(v.X, v.Z).Length());
            Vector3 at = hero.Position;
            Assert.True(MathF.Abs(at.X) < PlaygroundScene.FenceHalfSize && MathF.Abs(at.Z) < PlaygroundScene.FenceHalfSize && at.Y > -1f, $"the hero left the field at {at} in frame {frame}");
        }

        Assert.True(jumps > 40, $"only {jumps} jumps were tried");
        Assert.True(top > 4.5f, $"the hero never ran fast: top speed {top}");
        Assert.True(top < 4.5f * 1.3f, $"the hero reached {top} m/s");
        Assert.Empty(host.Errors);
    }

    // Nothing used to catch a hero who left the world: past the fence the meadow ends and the fall went on for ever.
    [Fact]
    public void A_hero_who_falls_off_the_edge_of_the_world_is_put_back_at_the_start()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        host.Step(30);
        Transform hero = MovementController.Instance.Transform;
        hero.Position = new Vector3(500f, 0f, 0f);
        host.StepUntil(() => hero.Position.X < 100f, 300, "the catch");
        host.Step(60);
        Assert.True(Vector3.Distance(PlaygroundScene.HeroStart, hero.Position) < 0.1f, $"the hero is at {hero.Position}");
        Assert.True(MovementController.Instance.IsGrounded);
        Assert.Empty(host.Errors);
    }

    // The touch region used to cover the right part only: a drag from there stopped dead where it
    // crossed into the left part, and its lifted finger stayed tracked so the next finger did nothing.
    [Fact]
    public void A_camera_drag_from_the_right_goes_on_across_the_left_part_and_the_next_finger_drags_too()
    {
        HeadlessHost host = PlaygroundSceneTests.Load();
        host.Step(10);
        ThirdPersonOrbitCamBasic rig = ThirdPersonOrbitCamBasic.Instance;
        float start = rig.GetH;
        host.Drag(1, new Vector2(1000f, 300f), new Vector2(200f, 300f));
        Assert.Equal(start - (800f * 6f / 60f), rig.GetH, 1);

        host.Drag(2, new Vector2(700f, 300f), new Vector2(800f, 300f));
        Assert.Equal(start - (700f * 6f / 60f), rig.GetH, 1);

        // A drag that starts on the left (the stick's side) still never turns the camera.
        host.Drag(3, new Vector2(300f, 300f), new Vector2(900f, 300f));
        Assert.Equal(start - (700f * 6f / 60f), rig.GetH, 1);
        Assert.Empty(host.Errors);
    }
}
