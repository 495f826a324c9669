using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

/// <summary>
/// Saveable objects build their keys from their names: two of one scene that would write the
/// same key overwrite each other's state at every save.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SaveKeyTests
{
    /// <summary>Every key written by more than one saveable component of the loaded scene, with who writes it.</summary>
    private static List<string> Clashes()
    {
        var writers = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (ISalvable saveable in SalvableObserver.Registered.ToArray())
        {
            foreach (string key in SalvableObserver.Keys.ToArray())
            {
                SalvableObserver.DeleteKey(key);
            }

            saveable.Save();
            // A living soldier writes nothing, but dead it writes its key: count that key now.
            IEnumerable<string> keys = saveable is EnemyController soldier ? [.. SalvableObserver.Keys, soldier.LifeKey] : SalvableObserver.Keys;
            foreach (string key in keys.Distinct())
            {
                // A quest's id is shared on purpose by every giver that lists the quest.
                if (QuestBase.IsGuidText(key))
                {
                    continue;
                }

                string who = saveable is Component component ? component.SceneObject.Path : saveable.GetType().Name;
                (writers.TryGetValue(key, out List<string>? list) ? list : writers[key] = []).Add(who);
            }
        }

        return [.. writers.Where(w => w.Value.Count > 1).Select(w => $"'{w.Key}' written by {string.Join(" and ", w.Value)}")];
    }

    public static TheoryData<string> SceneNames() => EverySceneAndTemplateTests.SceneNames();

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void No_two_saveable_objects_of_a_scene_write_the_same_key(string scene)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(scene).Step(2);
        Assert.Empty(Clashes());
    }

    [Fact]
    public void Two_quest_givers_of_the_same_name_are_caught()
    {
        HeadlessHost host = GameSetup.NewHost();
        var quest = new KillEnemyQuest { id = "0f6c7b1e-2a3d-4c5e-8f90-a1b2c3d4e5f6" };
        host.Load(world =>
        {
            foreach (float x in new[] { -3f, 3f })
            {
                SceneObject giver = world.CreateObject("Maren");
                giver.Transform.Position = new Vector3(x, 0f, 0f);
                giver.AddComponent<NPCBehaviour>().quest = [new Quest { npcQuest = quest, questDialogue = new DialogueData() }];
            }
        });

        // Pre-condition: both registered, so an empty answer would mean something.
        Assert.Equal(2, SalvableObserver.Registered.Count);
        Assert.Equal(
            ["'MarencurrentMission' written by Maren and Maren", "'MarenHaveQuest' written by Maren and Maren"],
            Clashes());
    }

    [Fact]
    public void Two_soldiers_of_the_same_name_are_caught_while_both_still_live()
    {
        HeadlessHost host = GameSetup.NewHost();
        host.Load(world =>
        {
            foreach (float x in new[] { -3f, 3f })
            {
                SceneObject soldier = world.CreateObject("Soldier");
                soldier.Transform.Position = new Vector3(x, 0f, 0f);
                soldier.AddComponent<Animator>();
                soldier.AddComponent<EnemyController>();
            }
        });

        Assert.Equal(2, SalvableObserver.Registered.Count);
        Assert.Equal(["'Soldier_CurrentLife' written by Soldier and Soldier"], Clashes());
    }
}
