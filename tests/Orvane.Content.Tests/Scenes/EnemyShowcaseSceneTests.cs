/*
 * Steps the enemy showcase for 240 frames and compares, on each one, every driver's Armed state
 * with the material its weapon's skin parts wear. The names of drivers seen armed are gathered on
 * the way; at the end they must equal a fixed list and agree with the strike counts, so a driver
 * that lights up without a strike, or strikes without lighting up, fails.
 */
using Orvane.Content.Components;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class EnemyShowcaseSceneTests
{
    // The strikes' clip events reach the showcase's own driver: the weapon that would hurt lights
    // up for the stretch between them, and only on the enemies that strike.
    [Fact]
    public void Each_strike_lights_the_striking_weapon_between_its_clip_events()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(EnemyShowcaseScene.Name);
        EnemyShowcaseDriver[] drivers = host.World.FindAll<EnemyShowcaseDriver>();
        var lit = new SortedSet<string>(StringComparer.Ordinal);
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            foreach (EnemyShowcaseDriver driver in drivers)
            {
                SkinPart[] weapon = [.. driver.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>()!.Parts.Where(p => p.Bone == driver.Weapon?.Transform)];
                Assert.True(driver.Weapon is null || weapon.Length > 0, $"{driver.Name} has no weapon pieces");
                // The equality works both ways: the live material must be there while armed and
                // gone otherwise. For a driver without a weapon an empty list passes.
                Assert.All(weapon, p => Assert.Equal(driver.Armed, p.Material?.Name == "Live Weapon"));
                if (driver.Armed)
                {
                    lit.Add(driver.Name);
                }
            }
        }

        // The set drops repeats and sorts ordinally, so the expected names must be written in that
        // order.
        Assert.Equal(["Chief Attack", "Chief Attack1", "Chief WindUp", "Soldier Attack"], lit);
        Assert.All(drivers, d => Assert.Equal(lit.Contains(d.Name), d.Strikes > 0));
        Assert.Empty(host.World.GetSystem<AnimationSystem>().Unheard);
    }
}
