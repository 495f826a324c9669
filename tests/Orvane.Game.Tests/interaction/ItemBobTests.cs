/*
 * Runs an ItemBob under a parent object and measures its height, place and turn. Watch steps the
 * host and collects the lowest and highest local height, first with the parent at its start and
 * then after it has moved, so both ranges can be held against the same rest height.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Tests.Interaction;

/// <summary>The bob that every pickup's model shares: items, coins and hearts.</summary>
public sealed class ItemBobTests
{
    /// <summary>
    /// Used both as the host's frame time and as the step of Watch's loop, so that its seconds
    /// match simulated time.
    /// </summary>
    private const float Frame = 1f / 60f;

    // The bob is relative to the parent, so a pickup put down elsewhere bobs where it now lies,
    // and its volume (on the parent) never moves with the model.
    [Fact]
    public void A_model_bobs_about_its_rest_under_its_parent_wherever_the_parent_goes_and_turns_at_its_spin()
    {
        ItemBob bob = null!, neighbour = null!;
        SceneObject pickup = null!;
        HeadlessHost host = GameSetup.NewHost(frameTime: Frame);
        host.Load(world =>
        {
            pickup = world.CreateObject("Pickup");
            bob = world.CreateObject("Model", pickup).AddComponent<ItemBob>();
            bob.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
            bob.distanceUpDown = 0.1f;
            bob.spinSpeed = 90f;
            neighbour = world.CreateObject("Other Model").AddComponent<ItemBob>();
        });
        host.Step();

        (float low, float high) = Watch(host, bob, seconds: 3f);
        // Rest height 0.45 with a distance of 0.1 each way gives 0.35 to 0.55.
        Assert.Equal(0.35f, low, 0.01f);
        Assert.Equal(0.55f, high, 0.01f);
        Assert.NotEqual(bob.Transform.Position.Y - 0.45f, neighbour.Transform.Position.Y, 3);

        pickup.Transform.Position = new Vector3(5f, 2f, -1f);
        (low, high) = Watch(host, bob, seconds: 3f);
        Assert.Equal(0.35f, low, 0.01f);
        Assert.Equal(0.55f, high, 0.01f);
        Assert.Equal(5f, bob.Transform.Position.X, 4);
        Assert.Equal(-1f, bob.Transform.Position.Z, 4);

        Vector3 before = bob.Transform.Forward;
        host.StepSeconds(0.5f);
        // Rounding can push the dot product just past 1, where Acos returns NaN, hence the clamp.
        // At 90 degrees a second, half a second turns 45; the tolerance of 1.5 is one frame's
        // turn.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, bob.Transform.Forward), -1f, 1f)) * Angles.Rad2Deg;
        Assert.Equal(45f, turned, 1.5f);
    }

    private static (float Low, float High) Watch(HeadlessHost host, ItemBob bob, float seconds)
    {
        float low = float.MaxValue, high = float.MinValue;
        for (float t = 0f; t < seconds; t += Frame)
        {
            host.Step();
            low = MathF.Min(low, bob.Transform.LocalPosition.Y);
            high = MathF.Max(high, bob.Transform.LocalPosition.Y);
        }

        return (low, high);
    }
}
