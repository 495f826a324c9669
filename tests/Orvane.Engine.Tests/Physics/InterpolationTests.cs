using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Physics;

public sealed class InterpolationTests
{
    /// <summary>Notes the height its object shows in every frame's after-update moment.</summary>
    public sealed class HeightLog : Component
    {
        public List<float> Heights = [];

        protected override void OnLateUpdate() => Heights.Add(Transform.Position.Y);
    }

    [Theory]
    [InlineData(RigidBodyInterpolation.Interpolate, 0)]
    [InlineData(RigidBodyInterpolation.None, 10)]
    public void An_interpolated_body_shows_a_new_pose_every_frame_between_physics_steps(RigidBodyInterpolation mode, int minimumRepeats)
    {
        RigidBody ball = null!;
        var host = new HeadlessHost(frameTime: 1f / 60f);
        host.Load(world =>
        {
            ball = PhysicsScene.Ball(world, "Ball", new Vector3(0f, 50f, 0f));
            ball.Interpolation = mode;
            ball.AddComponent<HeightLog>();
        });
        host.Step(60);

        List<float> heights = ball.GetComponent<HeightLog>()!.Heights.Skip(2).ToList();
        int repeats = heights.Zip(heights.Skip(1)).Count(p => p.First == p.Second);
        // At 60 frames and 50 steps a second, one frame in six has no step of its own.
        Assert.True(repeats >= minimumRepeats, $"{repeats} repeated heights");
        if (mode == RigidBodyInterpolation.Interpolate)
        {
            Assert.Equal(0, repeats);
            Assert.True(heights.Zip(heights.Skip(1)).All(p => p.Second < p.First), "the shown height falls every frame");
        }

        // Showing in-between poses must not disturb the simulation: the fall still follows the formula.
        float t = host.World.Time.FixedTime;
        Assert.InRange(50f - ball.Position.Y, 0.5f * 9.81f * (t - 0.05f) * (t - 0.05f), 0.5f * 9.81f * (t + 0.05f) * (t + 0.05f));
    }

    /// <summary>Turns its object a little every frame after the updates, as a character's facing does.</summary>
    public sealed class Turner : Component
    {
        protected override void OnLateUpdate() => Transform.Rotation = Angles.Euler(0f, Time.FrameCount * 0.1f, 0f);
    }

    /// <summary>Notes where each frame draws the object.</summary>
    private sealed class DrawnX(Transform transform) : IFrameDrawer
    {
        public List<float> Xs { get; } = [];

        public void DrawFrame(World world) => Xs.Add(transform.Position.X);
    }

    // A turn written every frame used to count as a move: on frames without a physics step the
    // body then skipped its in-between pose, so the drawn step went 0.090, 0.060 at 60 frames a
    // second and 0, 0.090 at 120 instead of an even 0.075 and 0.0375.
    [Theory]
    [InlineData(60, true)]
    [InlineData(120, true)]
    [InlineData(60, false)]
    public void A_body_turned_every_frame_still_moves_an_even_step_each_frame(int framesPerSecond, bool freezeRotation)
    {
        const float speed = 4.5f;
        RigidBody runner = null!;
        var host = new HeadlessHost(frameTime: 1f / framesPerSecond);
        host.Load(world =>
        {
            runner = PhysicsScene.Ball(world, "Runner", new Vector3(0f, 5f, 0f));
            runner.UseGravity = false;
            runner.FreezeRotation = freezeRotation;
            runner.Interpolation = RigidBodyInterpolation.Interpolate;
            runner.AddComponent<Turner>();
        });
        runner.Velocity = new Vector3(speed, 0f, 0f);
        var drawn = new DrawnX(runner.Transform);
        host.Drawer = drawn;
        host.Step(framesPerSecond);

        Assert.True(runner.Position.X > 0.9f * speed, $"the body only reached {runner.Position.X}");
        float[] steps = [.. drawn.Xs.Skip(3).Zip(drawn.Xs.Skip(4), (a, b) => b - a)];
        float expected = speed / framesPerSecond;
        Assert.All(steps, step => Assert.InRange(step, expected * 0.98f, expected * 1.02f));
        Assert.True(MathF.Abs(runner.Transform.Rotation.Y) > 0.01f, "the turner did not turn the body");
    }

    [Fact]
    public void Moving_an_interpolated_body_from_game_code_teleports_it_there()
    {
        RigidBody hero = null!;
        var host = new HeadlessHost(frameTime: 1f / 60f);
        host.Load(world =>
        {
            PhysicsScene.Ground(world);
            hero = PhysicsScene.Capsule(world, "Hero", Vector3.Zero);
            hero.Interpolation = RigidBodyInterpolation.Interpolate;
        });
        host.Step(30);

        // As a saved game does when it loads: set the position in a frame update.
        hero.Transform.Position = new Vector3(10f, 0f, 5f);
        host.Step(10);

        Assert.Equal(10f, hero.Transform.Position.X, 3);
        Assert.Equal(5f, hero.Transform.Position.Z, 3);
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.05f);
    }
}
