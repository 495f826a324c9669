/*
 * Checks the disc that GroundShadow lays on the ground under its owner: where it lies, how large
 * it is, when it hides, and that it disappears with the owner. Each test builds a scene with
 * ground and one owner, then steps it before reading the shadow, since moves and destruction are
 * judged only after a step.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Tests.Physics;
using Xunit;

namespace Orvane.Engine.Tests.Rendering;

public class GroundShadowTests
{
    private const int OwnLayer = 8;

    [Theory]
    [InlineData(0f, true, 0.45f)]
    [InlineData(2f, true, 0.3375f)]
    [InlineData(5f, false, 0f)]
    public void The_disc_lies_on_solid_ground_below_shrinking_with_height_and_hides_out_of_reach(float height, bool showing, float radius)
    {
        GroundShadow shadow = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world, top: 1f);
            // A trigger volume and the owner's own layer are looked through.
            PhysicsScene.Box(world, "Volume", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 0.2f, 2f), trigger: true);
            // With the owner raised by 2 or 5, this box (top at 1.25) and the volume lie between
            // it and the ground, so stopping at either would put the disc too high.
            BoxCollider own = PhysicsScene.Box(world, "Own", new Vector3(0f, 1.2f, 0f), new Vector3(2f, 0.1f, 2f));
            own.SceneObject.Layer = OwnLayer;

            SceneObject owner = world.CreateObject("Walker");
            owner.Transform.Position = new Vector3(0f, 1f + height, 0f);
            shadow = owner.AddComponent<GroundShadow>();
            // Clears bit 8 and keeps the rest of the default mask.
            shadow.LayerMask = PhysicsLayers.DefaultRaycastMask & ~(1 << OwnLayer);
        });

        host.Step(2);

        Assert.Equal(showing, shadow.Showing);
        if (showing)
        {
            // The disc floats 0.02 above the ground, whose top is 1 here.
            Assert.Equal(1.02f, shadow.Point.Y, 1e-3f);
            Assert.Equal(radius, shadow.CurrentRadius, 1e-3f);
        }
    }

    [Fact]
    public void The_disc_follows_its_owner_and_goes_with_it()
    {
        GroundShadow shadow = null!;
        HeadlessHost host = PhysicsScene.Host(world =>
        {
            PhysicsScene.Ground(world);
            shadow = world.CreateObject("Walker").AddComponent<GroundShadow>();
        });
        host.Step(2);

        shadow.Transform.Position = new Vector3(3f, 0.5f, -2f);
        host.Step();
        Assert.True(Vector3.Distance(new Vector3(3f, 0.02f, -2f), shadow.Point) < 1e-4f, $"disc at {shadow.Point}");

        host.World.Destroy(shadow.SceneObject);
        host.Step();
        Assert.Null(host.World.Find("Walker Shadow"));
    }
}
