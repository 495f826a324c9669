/*
 * Loads scenes headless, gathers the quests that can be handed out, and fails with a list of those
 * whose locationName matches no object in the loaded world. Both tests compare through
 * MissingPlaces; the scene-wide one first expands each giver's quests with Chain, while the valley
 * one takes the quests from the assets by name prefix.
 */
using Orvane.Content.Scenes;
using Orvane.Content.Tests.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Quests;

/// <summary>
/// The objective pointer looks for a quest's place by name and quietly hides when no object has
/// it, so a misspelt place would only show as a pointer that never appears.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class QuestPlaceTests
{
    /// <summary>
    /// Yields the first quest too, then follows nextMission until it is null, so a chain must not
    /// loop back on itself.
    /// </summary>
    private static IEnumerable<QuestBase> Chain(QuestBase first)
    {
        for (QuestBase? quest = first; quest is not null; quest = quest.nextMission)
        {
            yield return quest;
        }
    }

    private static string[] MissingPlaces(HeadlessHost host, IEnumerable<QuestBase> quests)
    {
        // Names are compared ordinally, so a difference in case counts as missing. A quest with an
        // empty locationName names no place and is skipped.
        var names = host.World.AllObjects().Select(o => o.Name).ToHashSet(StringComparer.Ordinal);
        return [.. quests.Where(q => q.locationName.Length > 0 && !names.Contains(q.locationName)).Select(q => $"{q.Name}: '{q.locationName}'")];
    }

    public static TheoryData<string> SceneNames() => EverySceneAndTemplateTests.SceneNames();

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_quest_a_giver_of_the_scene_hands_out_points_at_an_object_of_the_scene(string scene)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(scene).Step();
        // Inactive givers count too, and Distinct keeps a quest reached from two givers from being
        // reported twice.
        QuestBase[] quests = [.. host.World.FindAll<NPCBehaviour>(includeInactive: true).SelectMany(g => g.quest).SelectMany(e => Chain(e.npcQuest)).Distinct()];
        Assert.Empty(MissingPlaces(host, quests));
    }

    [Fact]
    public void The_valley_holds_the_place_of_every_one_of_marens_quests()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name).Step();
        QuestBase[] maren = [.. host.World.Assets.LoadAll<QuestBase>("Quests").Where(q => q.Name.StartsWith("Maren", StringComparison.Ordinal))];
        Assert.Equal(4, maren.Length);
        Assert.Empty(MissingPlaces(host, maren));
    }
}
