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
    /// <summary>Every key that more than one saveable object of the loaded scene claims, with who claims it.</summary>
    private static List<string> Clashes(World world) =>
        [.. SaveSchema.Of(world).Clashes.Select(k => $"'{k.Name}' written by {string.Join(" and ", k.Owners)}")];

    public static TheoryData<string> SceneNames() => EverySceneAndTemplateTests.SceneNames();

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void No_two_saveable_objects_of_a_scene_write_the_same_key(string scene)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(scene).Step(2);
        Assert.Empty(Clashes(host.World));
    }

    // A saveable that writes a key it never declared leaves the save inspector blind to it, and
    // the clash test above too.
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_key_a_scene_saves_is_declared_with_the_kind_it_holds(string scene)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(scene).Step(2);
        foreach (EnemyController soldier in host.World.FindAll<EnemyController>())
        {
            // Fallen, a soldier writes its key too.
            soldier._CurrentLife = 0f;
        }

        foreach (ISalvable saveable in SalvableObserver.Registered.ToArray())
        {
            saveable.Save();
        }

        SaveSchema schema = SaveSchema.Of(host.World);
        Assert.All(SalvableObserver.Values, saved =>
        {
            Assert.True(schema.Keys.TryGetValue(saved.Key, out SaveKey? declared), $"'{saved.Key}' is saved but declared by no one");
            Assert.True(SaveValueKind.Fits(saved.Value, declared.ReadAs), $"'{saved.Key}' holds {SaveValueKind.Describe(saved.Value)}, declared {declared.Kind}");
        });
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
            ["'MarenAllMissionComplete' written by Maren and Maren", "'MarencurrentMission' written by Maren and Maren", "'MarenHaveQuest' written by Maren and Maren"],
            Clashes(host.World));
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
        Assert.Equal(["'Soldier_CurrentLife' written by Soldier and Soldier"], Clashes(host.World));
    }
}
