using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Quests;

/// <summary>
/// The pointer's model as drawn: its shapes, carried through their own transforms to the world,
/// run from the tail toward the goal, and the camera behind the hero sees a long arrow, not a dot.
/// </summary>
[Collection(Scenes.GameStaticsCollection.Name)]
public sealed class ObjectivePointerTests
{
    // The cone's apex and the middle of the shaft's far cap, from the meshes the renderer draws.
    private static (Vector3 Tip, Vector3 Tail) DrawnEnds(SceneObject pointer)
    {
        Transform model = pointer.Transform.GetChild("Arrow Model");
        MeshRenderer head = model.GetChild("Head").SceneObject.GetComponent<MeshRenderer>()!;
        MeshRenderer shaft = model.GetChild("Shaft").SceneObject.GetComponent<MeshRenderer>()!;
        Vector3[] cone = PrimitiveMeshes.Create(head.Primitive)!.Vertices;
        Vector3 apex = cone.MaxBy(v => v.Y);
        Vector3[] cylinder = PrimitiveMeshes.Create(shaft.Primitive)!.Vertices;
        float bottom = cylinder.Min(v => v.Y);
        Vector3 cap = new(0f, bottom, 0f);
        return (head.Transform.TransformPoint(apex), shaft.Transform.TransformPoint(cap));
    }

    [Theory]
    [InlineData(0f, 0f, 40f)]
    [InlineData(35f, 0f, 5f)]
    [InlineData(-30f, 0f, -30f)]
    [InlineData(10f, -8f, -25f)]
    public void The_drawn_arrow_runs_from_its_tail_toward_the_goal(float x, float y, float z)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PlaygroundScene.Name);
        host.Step(3);
        SceneObject goal = host.World.CreateObject("Pointer Goal");
        goal.Transform.Position = MovementController.Instance.Transform.Position + new Vector3(x, y, z);
        ArrowDirection pointer = ArrowDirection.Instance;
        pointer.toFind = goal.Name;
        host.Step(2);

        Assert.True(pointer.mesh.ActiveInHierarchy, "the pointer should show for a goal 20 m off or more");
        (Vector3 tip, Vector3 tail) = DrawnEnds(pointer.SceneObject);
        Vector3 drawn = Vector3.Normalize(tip - tail);
        Vector3 wanted = Vector3.Normalize(goal.Transform.Position - pointer.Transform.Position);
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(drawn, wanted), -1f, 1f)) * Angles.Rad2Deg;
        Assert.True(degrees < 3f, $"the arrow points {degrees:0.0} degrees off its goal (drawn {drawn}, wanted {wanted})");
        Assert.InRange(Vector3.Distance(tip, tail), 0.9f, 1.4f);
    }

    // The view a player turns to when lost: the camera a few metres behind and above the hero, looking down at him.
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Seen_from_behind_and_above_a_goal_ahead_shows_as_a_long_arrow_up_the_screen(float yaw)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PlaygroundScene.Name);
        host.Step(3);
        Transform hero = MovementController.Instance.Transform;
        Vector3 ahead = Vector3.Transform(Vector3.UnitZ, Angles.Euler(0f, yaw, 0f));
        SceneObject goal = host.World.CreateObject("Pointer Goal");
        goal.Transform.Position = hero.Position + (ahead * 40f);
        ArrowDirection.Instance.toFind = goal.Name;
        host.Step(2);
        Camera camera = host.World.Rendering.MainCamera!;
        camera.Transform.Position = hero.Position - (ahead * 4f) + new Vector3(0f, 3.5f, 0f);
        camera.Transform.LookAt(hero.Position + new Vector3(0f, 1.5f, 0f), Vector3.UnitY);

        (Vector3 tip, Vector3 tail) = DrawnEnds(ArrowDirection.Instance.SceneObject);
        Vector3 tipOnScreen = camera.WorldToScreenPoint(tip), tailOnScreen = camera.WorldToScreenPoint(tail);
        Assert.True(tipOnScreen.Z > 0f && tailOnScreen.Z > 0f, "the arrow should be in front of the camera");
        // Screen y grows upward: the tip stands above the tail, well apart, and hardly sideways.
        float up = tipOnScreen.Y - tailOnScreen.Y;
        Assert.True(up > 0.05f * host.World.Input.ScreenHeight, $"the arrow spans only {up:0.0} px up the screen");
        Assert.True(MathF.Abs(tipOnScreen.X - tailOnScreen.X) < up * 0.1f, "a goal straight ahead should not lean the arrow sideways");
    }

    [Fact]
    public void With_nothing_tracked_the_arrow_leads_to_the_quest_giver_until_she_is_near_then_to_the_quests_place()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        host.Step(5);
        ArrowDirection pointer = ArrowDirection.Instance;
        SceneObject maren = host.World.Find(ValleyQuestGivers.MarenName)!;
        Assert.Null(QuestManager.Instance.currentQuest);

        // From the start, nearer than a quest's arrival distance, the arrow still shows her way.
        Assert.True(Vector3.Distance(MovementController.Instance.Transform.Position, maren.Transform.Position) < ArrowDirection.ArrivalDistance);
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            Assert.True(pointer.mesh.ActiveInHierarchy, "the arrow should not blink");
        }

        (Vector3 tip, Vector3 tail) = DrawnEnds(pointer.SceneObject);
        Vector3 toMaren = maren.Transform.Position - pointer.Transform.Position;
        float off = MathF.Abs(MathF.Atan2(tip.X - tail.X, tip.Z - tail.Z) - MathF.Atan2(toMaren.X, toMaren.Z)) * Angles.Rad2Deg;
        Assert.True(off < 3f, $"the arrow points {off:0.0} degrees off Maren");

        // Beside her it lets go; her quest then names its own place.
        MovementController.Instance.Transform.Position = maren.Transform.Position + (maren.Transform.Forward * 1.3f);
        host.Step(3);
        Assert.False(pointer.mesh.ActiveInHierarchy);
        Scenes.StoryScript.Tap(host, "Interact");
        Scenes.StoryScript.HearOut(host, 80);
        host.Step(2);
        Assert.Equal("MarenGatherLogs", QuestManager.Instance.currentQuest!.Name);
        Assert.NotEqual(ValleyQuestGivers.MarenName, pointer.toFind);
        Assert.True(pointer.mesh.ActiveInHierarchy);
        Assert.Empty(host.Errors);
    }
}
