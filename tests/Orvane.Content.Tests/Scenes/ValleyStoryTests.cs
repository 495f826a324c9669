using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>Maren's first quests played in the valley itself: the pieces the story needs are where her quests send the hero.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ValleyStoryTests
{
    private static void Tap(HeadlessHost host, string button) => StoryScript.Tap(host, button);

    private static void HearOut(HeadlessHost host) => StoryScript.HearOut(host, 80);

    private static void StandAt(HeadlessHost host, Vector3 at)
    {
        MovementController.Instance.Transform.Position = at;
        host.Step(8);
    }

    [Fact]
    public void Maren_sends_the_hero_for_logs_in_the_woods_and_five_of_them_mend_the_bridge_and_open_the_way_north()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        host.Step(10);
        QuestManager tracker = QuestManager.Instance;

        SceneObject maren = host.World.Find(ValleyQuestGivers.MarenName)!;
        StandAt(host, maren.Transform.Position + (maren.Transform.Forward * 1.3f));
        Tap(host, "Interact");
        HearOut(host);
        Assert.Equal("MarenGatherLogs", tracker.currentQuest!.Name);
        // The pointer's target is a real object in the woods.
        Assert.NotNull(host.World.Find(ArrowDirection.Instance.toFind));
        // Into the woods first, as a walk there would go (the woods' name volume is met before any log).
        StandAt(host, ValleyMap.Ground(-40f, -20f));
        host.Step(60);

        for (int i = 0; i < 5; i++)
        {
            string log = $"Wood Log {i + 1}";
            StandAt(host, host.World.Find(log)!.Transform.Position);
            Tap(host, "Interact");

            Assert.Equal(i + 1, (int)tracker.currentQuest!.currentProgress);
        }

        // The completion conversation follows after a short pause.
        host.StepUntil(() => DialogueController.Instance.IsOpen, 300, $"the logs' completion (progress {tracker.currentQuest!.currentProgress} of {tracker.currentQuest.requiredProgress})");
        HearOut(host);
        Assert.Equal("MarenRepairBridge", tracker.currentQuest!.Name);
        Assert.Equal(ValleyScene.BrokenBridge, ArrowDirection.Instance.toFind);

        Vector2 bridge = ValleyMap.BridgeCentre;
        StandAt(host, new Vector3(bridge.X, ValleyMap.DeckHeight + 0.05f, bridge.Y - 9.5f));
        for (int i = 0; i < 5 && host.World.Find(ValleyScene.BrokenBridge) is not null; i++)
        {
            Tap(host, "Interact");
        }

        Assert.Null(host.World.Find(ValleyScene.BrokenBridge));
        Assert.NotNull(host.World.Find(ValleyScene.Bridge));
        host.Step(3);
        var path = new NavigationPath();
        Assert.Equal(NavigationPathStatus.Complete, host.World.GetSystem<NavigationSystem>().FindPath(ValleyScene.HeroStart, ValleyMap.Ground(0f, 33f), path));
        Assert.Empty(host.Errors);
    }
}
