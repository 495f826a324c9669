/*
 * Checks the rotation, parenting and aiming rules of Transform on objects made in a HeadlessHost.
 * Expected values are worked out by hand from a left-handed frame with +Y up and +Z forward, and
 * compared through Near because float trigonometry is not exact. The tests read results straight
 * after setting a property, without stepping a frame, so they also require placement to be up to
 * date at once.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// The tolerance bounds the distance between the two vectors, not each component separately.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)] // a positive yaw turns forward toward +X
    [InlineData(90, 0, 0, 0, -1, 0)] // a positive pitch tips forward down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_the_documented_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var host = new HeadlessHost();
        SceneObject? node = null;
        host.Load(world => node = world.CreateObject("Node"));
        node!.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), node.Transform.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 80)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        // Angles come back in the 0 to 360 form: 350 must read as 350, not -10. The pitches stay
        // clear of 90 and 270, where yaw and roll cannot be told apart. The wider tolerance covers
        // rounding in the trip through the rotation and back.
        Vector3 back = Angles.ToEuler(Angles.Euler(x, y, z));
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void Parenting_composes_placement_and_can_keep_the_world_placement()
    {
        var host = new HeadlessHost();
        SceneObject? parent = null, child = null;
        host.Load(world =>
        {
            parent = world.CreateObject("Parent");
            child = world.CreateObject("Child");
        });
        parent!.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child!.Transform.Position = new Vector3(10, 0, 4);

        child.SetParent(parent, keepWorldPlacement: true);
        Near(new Vector3(10, 0, 4), child.Transform.Position);
        // The child is 4 along world +Z from the parent. A yaw of 90 turns the parent's local +X
        // to world -Z, so that offset lies along local -X, and the scale of 2 halves it: -4 / 2 =
        // -2.
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);

        // With keepWorldPlacement false the local values are kept and the world placement changes
        // instead. Detaching and attaching again must therefore bring back the same world
        // position.
        child.SetParent(null, keepWorldPlacement: false);
        child.SetParent(parent, keepWorldPlacement: false);
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
        Near(new Vector3(10, 0, 4), child.Transform.Position);

        // Moving the parent moves the child; world/local conversions agree.
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 4), child.Transform.Position);
        Near(child.Transform.Position, parent.Transform.TransformPoint(child.Transform.LocalPosition));
        Near(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(child.Transform.Position));
        // A direction is rotated only: neither the parent's scale of 2 nor its position shows in
        // the result.
        Near(new Vector3(1, 0, 0), parent.Transform.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_upright()
    {
        var host = new HeadlessHost();
        SceneObject? eye = null;
        host.Load(world => eye = world.CreateObject("Eye"));
        eye!.Transform.Position = new Vector3(1, 2, 3);
        eye.Transform.LookAt(new Vector3(4, 2, 7));
        // Target minus eye is (3, 0, 4), of length 5, so forward should be (0.6, 0, 0.8).
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), eye.Transform.Forward);
        Near(Vector3.UnitY, eye.Transform.Up);
        // Forward and Up alone do not reveal a mirrored basis. Right must equal up cross forward,
        // and a dot product above 0.999 means within about 2.6 degrees.
        Assert.True(Vector3.Dot(eye.Transform.Right, Vector3.Cross(Vector3.UnitY, eye.Transform.Forward)) > 0.999f);
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        var host = new HeadlessHost();
        SceneObject? a = null, b = null;
        host.Load(world =>
        {
            a = world.CreateObject("A");
            b = world.CreateObject("B", a);
        });
        // B is already a child of A, so accepting this would close a loop in which walking up the
        // parents never ends.
        Assert.Throws<InvalidOperationException>(() => a!.SetParent(b));
    }
}
