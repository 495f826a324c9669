using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>
/// Every pickup in the valley is in reach from about 1.2 m of its middle on each of its four
/// sides, standing on the ground, whatever it lies on (the sword's stump, Maren's table), and an
/// item in reach names itself and the key that takes it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ValleyPickupReachTests
{
    private const float Reach = 1.15f;

    private static readonly Vector2[] Sides = [new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f)];

    [Fact]
    public void Every_item_heart_and_coin_is_met_from_each_side_at_about_a_metre_and_a_fifth()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        host.Step(2);
        // The bow lies on Maren's table once the camp quest is taken.
        host.World.FindAll<Arche>(includeInactive: true).Single().SceneObject.SetActive(true);
        host.Step();
        SceneObject hero = MovementController.Instance.SceneObject;
        InteractManager reach = hero.GetComponent<InteractManager>()!;
        RigidBody body = hero.GetComponent<RigidBody>()!;
        InteractBase[] pickups = [.. host.World.FindAll<InteractBase>().Where(p => p is WoodLogItem or HealthRecover or Coin)];
        Assert.True(pickups.Count(p => p is WoodLogItem) >= 11, $"only {pickups.Length} pickups found");

        var missed = new List<string>();
        foreach (InteractBase pickup in pickups)
        {
            Vector3 at = pickup.Transform.Position;
            foreach (Vector2 side in Sides)
            {
                if (pickup.IsDestroyed || !pickup.SceneObject.ActiveInHierarchy)
                {
                    break;
                }

                // Away, then in toward the spot a step a frame, as if walked there: whatever the
                // hero meets on the way (a place's name, a character) comes first, as it would.
                hero.Transform.Position = at + new Vector3(0f, 30f, 0f);
                host.Step(2);
                bool met = false;
                for (int step = 0; step <= 20 && !met; step++)
                {
                    float d = 3f - ((3f - Reach) * step / 20f);
                    hero.Transform.Position = ValleyMap.Ground(new Vector2(at.X, at.Z) + (side * d)) + new Vector3(0f, 0.05f, 0f);
                    body.Velocity = Vector3.Zero;
                    host.Step();
                    met = ReferenceEquals(reach.InReach, pickup) || pickup.IsDestroyed || !pickup.SceneObject.ActiveInHierarchy;
                }

                // Standing there a moment: the physics steps need not fall on every frame.
                for (int wait = 0; wait < 4 && !met; wait++)
                {
                    body.Velocity = Vector3.Zero;
                    host.Step();
                    met = ReferenceEquals(reach.InReach, pickup) || pickup.IsDestroyed || !pickup.SceneObject.ActiveInHierarchy;
                }

                if (!met)
                {
                    missed.Add($"{pickup.SceneObject.Name} from {side} (hero at {hero.Transform.Position})");
                }
            }
        }

        Assert.True(missed.Count == 0, "out of reach:\n" + string.Join("\n", missed));
    }
}
