using Orvane.Content.Scenes;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

/// <summary>
/// What an enemy kind must have besides its role, which no compiler checks: the tag the hero's
/// blade and arrows look for, a body they can reach, and a volume that notices the hero. A kind
/// placed without one of them would stand unhurt, or never turn on the hero.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EnemyRoleTests
{
    public static TheoryData<string> SceneNames() => EverySceneAndTemplateTests.SceneNames();

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_enemy_is_tagged_has_a_body_and_notices_the_hero(string scene)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(scene).Step(2);
        foreach (IEnemy enemy in host.World.FindAll<IEnemy>(includeInactive: true))
        {
            SceneObject body = enemy.SceneObject;
            Assert.True(body.Tag == "Enemy", $"{body.Path} is tagged '{body.Tag}', not 'Enemy'");
            Assert.True(body.GetComponent<Collider>() is { IsTrigger: false, Enabled: true } || !enemy.IsStanding, $"{body.Path} stands with no body a blow can reach");
            Assert.True(body.GetComponentInChildren<DetectPlayer>(includeInactive: true) is not null, $"{body.Path} has no volume that notices the hero");
        }
    }

    // A saveable component that never registers is never asked to save or load: its state is
    // silently lost at every checkpoint. (One on an object switched off registers once it is
    // switched on, as its creation comes only then.)
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_saveable_component_is_registered_with_the_save_store(string scene)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(scene).Step(2);
        foreach (ISalvable saveable in host.World.FindAll<ISalvable>())
        {
            Assert.True(SalvableObserver.Registered.Contains(saveable), $"{((Component)saveable).SceneObject.Path} ({saveable.GetType().Name}) is not registered");
        }
    }
}
