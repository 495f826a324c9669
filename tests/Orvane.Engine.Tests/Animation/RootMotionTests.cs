/*
 * Checks how a clip's root motion moves the animated object, with and without a physics body.
 * Walker supplies a state with a set forward speed and turn rate and a Fly state whose clip has
 * none. Distances and angles follow from speed times frames times 0.02 s, and the frame run by
 * Load counts when root motion is switched on inside it.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Animation;

public sealed class RootMotionTests
{
    private static AnimationController Walker(float speed, float turn = 0f)
    {
        var controller = new AnimationController("C").AddBool("Fly");
        AnimationLayer layer = controller.AddLayer("Base");
        AnimationState walk = layer.AddState("Walk", AnimationFixture.Hold("Walk", 20f).SetRootMotion(speed, turn));
        AnimationState fly = layer.AddState("Fly", AnimationFixture.Hold("Fly", 0f));
        walk.AddTransition(fly).When("Fly").Fade(0f);
        return controller;
    }

    [Fact]
    public void RootMotionMovesAlongTheFacingAtTheClipsSpeed()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Animator animator = null!;
        host.Load(world =>
        {
            animator = AnimationFixture.Spawn(world, Walker(1.6f)).Animator;
            // Forward is +Z at zero rotation, so a yaw of 90 degrees should send the whole
            // movement along +X.
            animator.Transform.Rotation = Angles.Euler(0f, 90f, 0f);
            animator.ApplyRootMotion = true;
        });
        // Taken after Load, whose frame has already moved the object; the 50 steps that follow are
        // exactly 1 s, or 1.6 units.
        Vector3 start = animator.Transform.Position;

        host.Step(50);

        Vector3 moved = animator.Transform.Position - start;
        Assert.Equal(1.6f, moved.X, 2);
        Assert.Equal(0f, moved.Z, 3);
        Assert.Equal(0f, moved.Y, 3);
        Assert.Equal(1.6f, animator.RootVelocity.Length(), 3);
    }

    [Fact]
    public void RootTurningAndAnimatorSpeedScaleTogether()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Animator animator = null!;
        host.Load(world =>
        {
            animator = AnimationFixture.Spawn(world, Walker(0f, turn: 45f)).Animator;
            animator.ApplyRootMotion = true;
            animator.Speed = 2f;
        });

        // Here the angle is measured from zero, so the load frame counts: 50 frames are 1 s, and
        // 45 degrees a second at double speed gives 90.
        host.Step(49);

        Assert.Equal(90f, animator.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void WithRootMotionOffOrAClipWithoutRootVelocityNothingMovesTheObject()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        Animator animator = null!;
        host.Load(world => animator = AnimationFixture.Spawn(world, Walker(3f)).Animator);

        host.Step(20);
        Assert.Equal(Vector3.Zero, animator.Transform.Position);

        // Ten frames at 3 units a second cover 0.6, just over the limit asserted below.
        animator.ApplyRootMotion = true;
        host.Step(10);
        Assert.True(animator.Transform.Position.Z > 0.5f);

        animator.SetBool("Fly", true);
        // One frame lets the switch to Fly take place before the position is noted; any walking
        // left in that frame would otherwise break the exact comparison.
        host.Step();
        Vector3 before = animator.Transform.Position;
        host.Step(10);
        Assert.Equal(before, animator.Transform.Position);
    }

    [Fact]
    public void OnADynamicBodyRootMotionSetsTheHorizontalVelocityAndLeavesTheVerticalToPhysics()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        (Animator animator, RigidBody body) = (null!, null!);
        host.Load(world =>
        {
            animator = AnimationFixture.Spawn(world, Walker(1.6f), new Vector3(0f, 20f, 0f)).Animator;
            animator.Transform.Rotation = Angles.Euler(0f, -90f, 0f);
            animator.ApplyRootMotion = true;
            body = animator.SceneObject.AddComponent<RigidBody>();
            // Keeps physics from turning the body, since its facing decides the direction of the
            // root motion.
            body.FreezeRotation = true;
            animator.SceneObject.AddComponent<SphereCollider>();
        });
        host.Step(30);
        // About 0.6 s of free fall at 9.81 gives a speed near 6, the middle of the range below.
        float fallSpeed = -body.Velocity.Y;
        float height = animator.Transform.Position.Y;

        // Falling freely: gravity keeps acting while the clip drives the ground speed (-X is the facing).
        Assert.InRange(fallSpeed, 5f, 7f);
        Assert.Equal(-1.6f, body.Velocity.X, 2);
        Assert.Equal(0f, body.Velocity.Z, 2);

        // Stands in for a jump by replacing only the vertical speed. One frame of gravity takes
        // off about 0.2, so a value near 7.8 shows that root motion left Y alone.
        body.Velocity = new Vector3(body.Velocity.X, 8f, 0f);
        host.Step();
        Assert.InRange(body.Velocity.Y, 7f, 8f);
        host.Step(20);
        // An 8 u/s jump rises about 8t - 4.9t^2 = 2.5 in 0.42 s: the clip did not cancel it.
        Assert.InRange(animator.Transform.Position.Y - height, 1.8f, 3.2f);
        Assert.Equal(-1.6f, body.Velocity.X, 2);
    }
}
