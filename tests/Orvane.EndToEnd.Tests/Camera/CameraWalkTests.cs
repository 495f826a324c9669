using System.Numerics;
using Orvane.Autoplay.Player;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.EndToEnd.Tests.Cameras;

/// <summary>
/// The hero walked by the stick along the valley's houses, walls, fences, cliffs and palisade,
/// through the camp and the arena with their soldiers about, the camera dragged all the way round
/// (and up and down) at every stop; a <see cref="CameraWatch"/> counts the frames that lose him.
/// </summary>
public sealed class CameraWalkTests(ITestOutputHelper output)
{
    // Solids whose sides the walk visits, by name; the camp and the arena are reached by a jump of
    // the test (the bridge, the cart and the gate wait on the story).
    private static readonly string[] Visited = ["House", "Maren's House", "Maren's Table", "Smithy", "Anvil", "Well", "Windmill", "Fence", "Gate Post", "Edge", "Tent", "Chief's Tent", "Standing Stone", "Ring Rock"];

    [Fact]
    public void Walking_the_valley_and_turning_the_camera_round_never_loses_the_hero()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, seed: 4, frameTime: 1f / 30f);
        host.World.Scenes.Load(ValleyScene.Name);
        host.Step(10);
        World world = host.World;
        // Out of the way so nothing shuts the road: the cart across the gorge and the camp's north gate.
        world.Find(ValleyScene.Cart)?.SetActive(false);
        world.Find(ValleyScene.CampNorthGate)?.SetActive(false);

        var hands = new Hands(world);
        var navigator = new Navigator(world);
        var watch = new CameraWatch();
        List<(Vector3 Stop, string Name)> stops = Stops(world);
        Assert.True(stops.Count > 40, $"only {stops.Count} stops");
        int reached = 0;
        Vector2 region = new(float.NaN);
        foreach ((Vector3 stop, string name) in stops)
        {
            // A stop far from the last is in another part of the valley: go there at once.
            Vector2 here = new(stop.X, stop.Z);
            if (float.IsNaN(region.X) || Vector2.Distance(region, here) > 30f)
            {
                MovementController.Instance.Transform.Position = stop + Vector3.UnitY;
                host.Step(20);
            }

            region = here;
            bool there = false;
            for (int frame = 0; frame < 240 && !there; frame++)
            {
                hands.BeginFrame();
                KeepGoing(hands);
                there = navigator.Steer(hands, stop, 0.9f, run: false);
                Step(host, watch);
            }

            hands.ReleaseStick();
            reached += there ? 1 : 0;
            TurnRound(host, hands, watch);
        }

        output.WriteLine($"{reached} of {stops.Count} stops reached; {watch.Summary}");
        Assert.True(reached > stops.Count * 3 / 4, $"{reached} of {stops.Count} stops reached");
        Assert.True(watch.Bad == 0, watch.Summary);
    }

    private static void Step(HeadlessHost host, CameraWatch watch)
    {
        host.Step();
        watch.Check(host.World);
    }

    // Talks are skipped and the soldiers' blows healed: the walk is about the camera.
    private static void KeepGoing(Hands hands)
    {
        if (PlayerView.DialogueOpen)
        {
            hands.Press("JumpDialogue");
        }

        if (HealthBehaviour.Instance is { IsDestroyed: false } health && health.CurrentHealth < 60f)
        {
            health.RecoverLife();
        }
    }

    // One turn and a bit, by a finger dragged on the right of the screen, the pitch swept down and up.
    private static void TurnRound(HeadlessHost host, Hands hands, CameraWatch watch)
    {
        InputState input = host.World.Input;
        float startH = ThirdPersonOrbitCamBasic.Instance.GetH;
        var at = new Vector2(input.ScreenWidth * 0.45f, input.ScreenHeight * 0.5f);
        input.PointerDown(Hands.DragFinger, at);
        Step(host, watch);
        for (int frame = 0; frame < 200 && MathF.Abs(ThirdPersonOrbitCamBasic.Instance.GetH - startH) < 380f; frame++)
        {
            hands.BeginFrame();
            KeepGoing(hands);
            if (at.X > input.ScreenWidth - 40f)
            {
                input.PointerUp(Hands.DragFinger);
                Step(host, watch);
                at = new Vector2(input.ScreenWidth * 0.45f, input.ScreenHeight * 0.5f);
                input.PointerDown(Hands.DragFinger, at);
                Step(host, watch);
                continue;
            }

            at += new Vector2(60f, 14f * MathF.Sin(frame * 0.15f));
            input.PointerMove(Hands.DragFinger, at);
            Step(host, watch);
        }

        input.PointerUp(Hands.DragFinger);
        Step(host, watch);
    }

    // A point a metre out from the middle of each side of each visited solid, on walkable ground.
    private static List<(Vector3, string)> Stops(World world)
    {
        var stops = new List<(Vector3, string)>();
        NavigationGrid grid = world.GetSystem<NavigationSystem>().Grid!;
        foreach (BoxCollider box in world.FindAll<BoxCollider>())
        {
            string name = box.SceneObject.Name;
            if (box.IsTrigger || !Visited.Any(v => name == v || name.StartsWith(v + " ", StringComparison.Ordinal)))
            {
                continue;
            }

            Transform t = box.Transform;
            Vector3 half = box.Size / 2f;
            foreach (Vector3 side in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
            {
                Vector3 local = box.Center + (side * (Vector3.Dot(side, half) * (side.X + side.Z) + 1f));
                Vector3 p = t.TransformPoint(local);
                if (grid.TryGetCell(p, out int x, out int z) && grid.IsWalkable(x, z))
                {
                    stops.Add((p with { Y = grid.HeightAt(x, z) }, name));
                }
            }
        }

        // Village, then camp and arena, each a walk from stop to nearest stop.
        var ordered = new List<(Vector3, string)>();
        Vector3 at = ValleyMap.Ground(ValleyMap.HeroStart);
        while (stops.Count > 0)
        {
            int best = 0;
            for (int i = 1; i < stops.Count; i++)
            {
                if (Vector3.Distance(stops[i].Item1, at) < Vector3.Distance(stops[best].Item1, at))
                {
                    best = i;
                }
            }

            ordered.Add(stops[best]);
            at = stops[best].Item1;
            stops.RemoveAt(best);
        }

        return ordered;
    }
}
