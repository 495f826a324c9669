using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>
/// A new player's first death: Maren's quest taken, the shield picked up, then off the road
/// through the woods into the river. Whatever way he went, he crossed a checkpoint first, so
/// "Try again" keeps the quest and the shield.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ValleyNewcomerTests
{
    private static SceneObject Hero => MovementController.Instance.SceneObject;

    // Walked, not jumped: a step a frame, so the checkpoints on the way see him pass.
    private static void WalkTo(HeadlessHost host, Vector2 to, float stride = 0.15f)
    {
        Vector3 from = Hero.Transform.Position;
        var start = new Vector2(from.X, from.Z);
        int steps = (int)MathF.Ceiling(Vector2.Distance(start, to) / stride);
        RigidBody body = Hero.GetComponent<RigidBody>()!;
        for (int i = 1; i <= steps; i++)
        {
            Hero.Transform.Position = ValleyMap.Ground(Vector2.Lerp(start, to, i / (float)steps)) + new Vector3(0f, 0.05f, 0f);
            body.Velocity = Vector3.Zero;
            host.Step();
        }
    }

    [Fact]
    public void A_fall_in_the_river_reached_through_the_woods_goes_back_to_a_checkpoint_with_the_quest_and_the_shield()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        host.StepSeconds(1f);

        SceneObject maren = host.World.Find(ValleyQuestGivers.MarenName)!;
        Hero.Transform.Position = maren.Transform.Position + (maren.Transform.Forward * 1.3f);
        host.Step(5);
        StoryScript.Tap(host, "Interact");
        host.StepUntil(() => DialogueController.Instance.IsOpen, 120, "Maren's words");
        StoryScript.HearOut(host, 200);
        host.Step(5);
        string quest = QuestManager.Instance.currentQuest!.id;

        SceneObject shield = host.World.Find(ShieldTemplate.Name)!;
        Hero.Transform.Position = shield.Transform.Position + new Vector3(0f, 0f, -1f);
        host.Step(5);
        StoryScript.Tap(host, "Interact");
        Assert.Contains(InventoryManager.Instance.myItens, item => item is Shield);

        // West into the woods, well clear of the road, then north into the river.
        WalkTo(host, new Vector2(-30f, -40f));
        WalkTo(host, new Vector2(-40f, -10f));
        WalkTo(host, new Vector2(-40f, ValleyMap.RiverZ(-40f)));
        host.StepUntil(() => !HealthBehaviour.Instance.isAlive, 300, "the river");
        SceneObject gameOver = host.World.Find("MainCanvas")!.Transform.GetChild("GameOver").SceneObject;
        host.StepUntil(() => gameOver.ActiveInHierarchy, 600, "the game-over panel");

        int loads = host.World.Scenes.LoadCount;
        InGameMenu.Instance.Restart();
        host.StepUntil(() => host.World.Scenes.LoadCount > loads, 300, "the restart");
        host.Step(10);
        Assert.Equal(quest, QuestManager.Instance.currentQuest?.id);
        Assert.Contains(InventoryManager.Instance.myItens, item => item is Shield);
        Vector3 back = Hero.Transform.Position;
        Assert.True(back.Z > -20f, $"the hero came back at {back}, south of every checkpoint past the village");
        Assert.Empty(host.Errors);
    }
}
