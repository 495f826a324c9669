using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Quests;

/// <summary>
/// The pointer's model as drawn: its shapes, carried through their own transforms to the world,
/// run from the tail toward the goal on the ground (tipped toward the camera at most by its tilt),
/// and the camera behind the hero sees a long arrow up the screen, not a sliver.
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
        Vector3 drawn = tip - tail;
        Vector3 wanted = goal.Transform.Position - pointer.Transform.Position;
        float off = MathF.Abs(Wrap(MathF.Atan2(drawn.X, drawn.Z) - MathF.Atan2(wanted.X, wanted.Z))) * Angles.Rad2Deg;
        Assert.True(off < 3f, $"on the ground the arrow points {off:0.0} degrees off its goal (drawn {drawn}, wanted {wanted})");
        float pitch = MathF.Asin(drawn.Y / drawn.Length()) * Angles.Rad2Deg;
        Assert.InRange(MathF.Abs(pitch), 0f, pointer.mesh.GetComponent<PointerTilt>()!.tilt + 0.5f);
        Assert.InRange(drawn.Length(), 0.9f, 1.4f);
    }

    private static float Wrap(float radians) => MathF.IEEERemainder(radians, 2f * MathF.PI);

    // Where the goal lies from the camera's view (degrees, clockwise from ahead), the way the arrow
    // should read on the screen, and whether the view is the game's own camera (behind the hero at
    // about head height, below the arrow) or one lifted behind and above him.
    [Theory]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(90f, 1f, 0f, false)]
    [InlineData(-90f, -1f, 0f, false)]
    [InlineData(180f, 0f, -1f, false)]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(90f, 1f, 0f, true)]
    [InlineData(180f, 0f, -1f, true)]
    public void On_the_screen_the_arrow_reads_the_way_the_goal_lies(float bearing, float right, float up, bool fromAbove)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PlaygroundScene.Name);
        host.Step(30);
        Camera camera = host.World.Rendering.MainCamera!;
        Vector3 ahead = Vector3.Normalize(camera.Transform.Forward with { Y = 0f });
        Vector3 hero = MovementController.Instance.Transform.Position;
        SceneObject goal = host.World.CreateObject("Pointer Goal");
        goal.Transform.Position = hero + (Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing * (MathF.PI / 180f))) * 40f);
        ArrowDirection.Instance.toFind = goal.Name;
        host.Step(2);
        if (fromAbove)
        {
            camera.Transform.Position = hero - (ahead * 4f) + new Vector3(0f, 3.5f, 0f);
            camera.Transform.LookAt(hero + new Vector3(0f, 1.5f, 0f), Vector3.UnitY);
        }
        else
        {
            Assert.True(camera.EyePosition.Y < ArrowDirection.Instance.Transform.Position.Y, "the game's view should look up at the arrow");
        }

        (Vector3 tip, Vector3 tail) = DrawnEnds(ArrowDirection.Instance.SceneObject);
        Vector3 tipOnScreen = camera.WorldToScreenPoint(tip), tailOnScreen = camera.WorldToScreenPoint(tail);
        Assert.True(tipOnScreen.Z > 0f && tailOnScreen.Z > 0f, "the arrow should be in front of the camera");
        // Screen y grows upward.
        var onScreen = new Vector2(tipOnScreen.X - tailOnScreen.X, tipOnScreen.Y - tailOnScreen.Y);
        Assert.True(onScreen.Length() > 0.04f * host.World.Input.ScreenHeight, $"the arrow spans only {onScreen.Length():0.0} px on the screen");
        float reads = Vector2.Dot(Vector2.Normalize(onScreen), new Vector2(right, up));
        Assert.True(reads > 0.8f, $"the arrow reads {onScreen} on the screen, wanted ({right}, {up})");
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
        float off = MathF.Abs(Wrap(MathF.Atan2(tip.X - tail.X, tip.Z - tail.Z) - MathF.Atan2(toMaren.X, toMaren.Z))) * Angles.Rad2Deg;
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
