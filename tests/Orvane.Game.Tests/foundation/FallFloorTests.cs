using System.Numerics;
using Orvane.Engine;
using Orvane.Game.Tests.Player;
using Orvane.SaveSystem;

namespace Orvane.Game.Tests.Foundation;

public sealed class FallFloorTests
{
    // Without a floor a hero who left the ground fell for ever. The hero starts inside a checkpoint's
    // volume, which saves the checkpoint's centre once it arms after half a second.
    [Theory]
    [InlineData(false, 0.5f, 0.2f)]
    [InlineData(true, 0f, 0f)]
    public void A_hero_who_falls_off_the_world_is_put_back_at_the_last_checkpoint_or_the_start(bool passedCheckpoint, float x, float z)
    {
        HeadlessHost host = GameSetup.NewHost(frameTime: 0.02f);
        var hero = new HeroFixture(host, new Vector3(0.5f, 0f, 0.2f), world =>
        {
            world.CreateObject("Fall Floor").AddComponent<FallFloor>().height = -5f;
            SceneObject point = world.CreateObject("Checkpoint");
            point.Transform.Position = new Vector3(0f, 1f, 0f);
            BoxCollider volume = point.AddComponent<BoxCollider>();
            volume.Size = new Vector3(2f, 3f, 2f);
            volume.IsTrigger = true;
            point.AddComponent<CheckPoint>().Validate();
        });
        host.Step(passedCheckpoint ? 40 : 5);
        Assert.Equal(passedCheckpoint, SalvableObserver.HasKey("PlayerX"));

        // Off the edge of the ground, which ends 100 units out.
        hero.Hero.Transform.Position = new Vector3(120f, 0f, 0f);
        host.StepUntil(() => hero.Hero.Transform.Position.X < 100f, 200, "the catch");
        // The fall's speed is gone (one step of gravity may already have acted).
        Assert.True(hero.Body.Velocity.Length() < 0.5f, $"put back still moving at {hero.Body.Velocity}");

        host.Step(30);
        Vector3 at = hero.Hero.Transform.Position;
        Assert.Equal(x, at.X, 2);
        Assert.Equal(z, at.Z, 2);
        Assert.InRange(at.Y, -0.05f, 0.05f);
        Assert.True(hero.Movement.IsGrounded);
    }
}
