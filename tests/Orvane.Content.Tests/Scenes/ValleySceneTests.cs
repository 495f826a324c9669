using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Templates;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class ValleySceneTests
{
    private static readonly Vector3 NorthLanding = ValleyMap.Ground(0f, 33f);
    private static readonly Vector3 CampMiddle = ValleyMap.Ground(ValleyMap.Camp + new Vector2(2f, 0f));
    private static readonly Vector3 ArenaMiddle = ValleyMap.Ground(ValleyMap.Arena);

    private static HeadlessHost Load()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        return host;
    }

    private static SceneObject Root(HeadlessHost host, string name) => host.World.Roots.Single(o => o.Name == name);

    [Fact]
    public void The_village_gates_board_bears_a_name_on_each_face_that_fits_the_board()
    {
        HeadlessHost host = Load();
        TextMesh[] faces = [.. host.World.FindAll<TextMesh>().Where(t => t.SceneObject.Name == ValleyScene.GateSign)];
        Assert.Equal(2, faces.Length);
        Assert.All(faces, face => Assert.False(string.IsNullOrWhiteSpace(face.Text)));
        Assert.True(Vector3.Dot(faces[0].Transform.Forward, faces[1].Transform.Forward) < -0.99f, "one reads from each side");
        // The board is 2.2 wide and 0.6 high.
        Assert.All(faces, face => Assert.InRange(new Ui.DejaVuSansMeasurer().MeasureWidth(face.Text, face.CharacterSize), 0.5f, 2f));
        Assert.All(faces, face => Assert.InRange(face.CharacterSize, 0.2f, 0.5f));
    }

    [Fact]
    public void A_saved_bow_from_marens_table_comes_back_after_a_restart()
    {
        // The bow lies switched off until the camp quest, so only the registry's list can bring it back.
        HeadlessHost host = Load();
        host.Step(5);
        SceneObject bow = host.World.FindAll<WoodLogItem>(includeInactive: true).Single(i => i.id == BowTemplate.Id).SceneObject;
        Assert.False(bow.ActiveSelf);
        bow.SetActive(true);
        host.Step();
        Assert.True(InventoryManager.Instance.AddItem(bow.GetComponent<WoodLogItem>()!));
        host.Step();
        SalvableObserver.SaveAll();

        host.Load(ValleyScene.Name);
        host.Step(5);

        Assert.True(InventoryManager.Instance.HasItem(BowTemplate.Id), "the saved bow is in the inventory again");
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(BowTemplate.Id, StringComparison.Ordinal));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_valley_loads_with_the_hero_on_the_ground_and_the_pieces_the_story_switches()
    {
        HeadlessHost host = Load();
        host.Step(60);
        Assert.Empty(host.Errors);
        SceneObject hero = MovementController.Instance.SceneObject;
        Assert.True(MovementController.Instance.IsGrounded);
        Assert.InRange(hero.Transform.Position.Y - ValleyScene.HeroStart.Y, -0.15f, 0.15f);

        // The repair swaps the broken bridge for the whole one; the camp quest moves the cart.
        Assert.True(Root(host, ValleyScene.BrokenBridge).ActiveSelf);
        Assert.False(Root(host, ValleyScene.Bridge).ActiveSelf);
        Assert.True(Root(host, ValleyScene.Cart).ActiveSelf);
        Assert.True(Root(host, ValleyScene.CampNorthGate).ActiveSelf);

        Transform sails = host.World.Find("Windmill Sails")!.Transform;
        Quaternion before = sails.Rotation;
        host.Step(30);
        Assert.True(Angles.Between(before, sails.Rotation) > 5f, "the windmill's sails stand still");
    }

    // The river must be deadly wherever the hero could fall in, not only near the bridge.
    [Fact]
    public void Deadly_water_lies_under_the_rivers_surface_along_its_whole_course()
    {
        HeadlessHost host = Load();
        host.Step(1);
        PhysicsWorld physics = host.World.GetSystem<PhysicsWorld>();
        for (float x = -66f; x <= 46f; x += 4f)
        {
            foreach (float across in (ReadOnlySpan<float>)[-5.5f, 0f, 5.5f])
            {
                var above = new Vector3(x, ValleyMap.WaterLevel + 2f, ValleyMap.RiverZ(x) + across);
                Assert.True(physics.Raycast(above, -Vector3.UnitY, out RaycastHit hit, 4f, 1 << GameLayers.Water, includeTriggers: true), $"no water at {above}");
                Assert.True(hit.Collider.IsTrigger);
                Assert.InRange(hit.Point.Y, ValleyMap.WaterLevel - 0.3f, ValleyMap.WaterLevel + 0.05f);
            }
        }

        // A hero dropped into the river far from the bridge drowns.
        host.Step(60);
        Assert.True(HealthBehaviour.Instance.isAlive);
        MovementController.Instance.Transform.Position = new Vector3(-30f, ValleyMap.WaterLevel + 1f, ValleyMap.RiverZ(-30f));
        host.Step(60);
        Assert.False(HealthBehaviour.Instance.isAlive);
    }

    // The way north opens in the story's order: the bridge, then the cart, then the camp's gate;
    // each re-bakes the grid under it when it is switched, as the story switches it.
    [Fact]
    public void The_navigation_grid_reaches_north_only_as_the_bridge_the_cart_and_the_gate_give_way()
    {
        HeadlessHost host = Load();
        host.Step(2);
        NavigationSystem navigation = host.World.GetSystem<NavigationSystem>();
        var path = new NavigationPath();
        Vector3 start = ValleyScene.HeroStart;
        foreach (Vector3 south in (Vector3[])[ValleyMap.Ground(ValleyMap.Square), ValleyMap.Ground(-44f, -18f), ValleyMap.Ground(ValleyMap.WindmillHill + new Vector2(-5f, 0f)), ValleyMap.Ground(3f, 6f)])
        {
            Assert.Equal(NavigationPathStatus.Complete, navigation.FindPath(start, south, path));
        }

        Assert.NotEqual(NavigationPathStatus.Complete, navigation.FindPath(start, NorthLanding, path));

        Root(host, ValleyScene.BrokenBridge).SetActive(false);
        Root(host, ValleyScene.Bridge).SetActive(true);
        host.Step(2);
        Assert.Equal(NavigationPathStatus.Complete, navigation.FindPath(start, NorthLanding, path));
        Assert.NotEqual(NavigationPathStatus.Complete, navigation.FindPath(start, CampMiddle, path));

        Root(host, ValleyScene.Cart).SetActive(false);
        host.Step(2);
        Assert.Equal(NavigationPathStatus.Complete, navigation.FindPath(start, CampMiddle, path));
        Assert.NotEqual(NavigationPathStatus.Complete, navigation.FindPath(start, ArenaMiddle, path));

        Root(host, ValleyScene.CampNorthGate).SetActive(false);
        host.Step(2);
        Assert.Equal(NavigationPathStatus.Complete, navigation.FindPath(start, ArenaMiddle, path));
        Assert.Empty(host.Errors);
    }

    // "Clear the camp" and "Rescue Katy" count kills of whatever soldiers the hero meets while
    // they are tracked: the camp must hold exactly the first's number, the ring exactly the
    // second's, and neither may be reached before its quest opens the way to it.
    [Fact]
    public void Each_kill_quest_meets_exactly_its_count_of_enemies_and_none_before_its_way_opens()
    {
        HeadlessHost host = Load();
        host.Step(2);
        var camp = host.World.Assets.Load<QuestBase>("MarenClearTheCamp");
        var rescue = host.World.Assets.Load<QuestBase>("MarenRescueKaty");
        Assert.IsType<KillEnemyQuest>(camp);
        Assert.IsType<SaveKaty>(rescue);
        EnemyController[] soldiers = host.World.FindAll<EnemyController>();
        BossAttack[] bosses = host.World.FindAll<BossAttack>();
        Assert.Single(bosses);

        NavigationGrid grid = host.World.GetSystem<NavigationSystem>().Grid!;
        int RegionAt(Vector3 p) => grid.TryGetCell(p, out int x, out int z) ? grid.RegionOf(x, z) : -1;
        int region(SceneObject o) => RegionAt(o.Transform.Position);
        int campRegion = RegionAt(CampMiddle), arenaRegion = RegionAt(ArenaMiddle);
        Assert.NotEqual(campRegion, arenaRegion);

        SceneObject[] inCamp = [.. soldiers.Select(s => s.SceneObject).Where(s => region(s) == campRegion)];
        SceneObject[] inRing = [.. soldiers.Select(s => s.SceneObject).Where(s => region(s) == arenaRegion)];
        Assert.Equal((int)camp.requiredProgress, inCamp.Length);
        // The rescue counts the ring's guards and the chief.
        Assert.Equal((int)rescue.requiredProgress, inRing.Length + 1);
        Assert.Equal(arenaRegion, region(bosses[0].SceneObject));
        Assert.Equal(soldiers.Length, inCamp.Length + inRing.Length);

        // Neither region is joined to the village while the cart and the gate stand.
        Root(host, ValleyScene.BrokenBridge).SetActive(false);
        Root(host, ValleyScene.Bridge).SetActive(true);
        host.Step(2);
        int village = RegionAt(ValleyScene.HeroStart);
        Assert.NotEqual(village, RegionAt(CampMiddle));
        Assert.NotEqual(village, RegionAt(ArenaMiddle));
        Root(host, ValleyScene.Cart).SetActive(false);
        host.Step(2);
        Assert.Equal(RegionAt(ValleyScene.HeroStart), RegionAt(CampMiddle));
        Assert.NotEqual(RegionAt(ValleyScene.HeroStart), RegionAt(ArenaMiddle));
    }

    // A leak in the edge's rock walls or the palisade would let agents, and the hero, out of the valley.
    [Fact]
    public void No_walkable_cell_joined_to_the_village_lies_beyond_the_valleys_edge()
    {
        HeadlessHost host = Load();
        host.Step(2);
        NavigationGrid grid = host.World.GetSystem<NavigationSystem>().Grid!;
        Assert.True(grid.TryGetCell(ValleyScene.HeroStart, out int sx, out int sz));
        int village = grid.RegionOf(sx, sz);
        int joined = 0;
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                if (grid.IsWalkable(x, z) && grid.RegionOf(x, z) == village)
                {
                    joined++;
                    Vector3 centre = grid.CellCenter(x, z);
                    Assert.True(ValleyMap.OutsideDistance(new Vector2(centre.X, centre.Z)) < 0.9f, $"cell at {centre} lies outside the valley");
                }
            }
        }

        // The village, the woods and the meadows down to the river: thousands of square metres.
        Assert.True(joined * grid.CellSize * grid.CellSize > 8000f, $"only {joined} cells joined to the village");
    }

    // Running at the edge, the hero meets the rock and stays in the valley.
    [Theory]
    [InlineData(ValleyScene.Name, 0f, -110f)]
    [InlineData("Woods", -90f, -30f)]
    [InlineData("Windmill", 80f, -58f)]
    [InlineData("Overlook", 80f, -25f)]
    public void The_hero_running_at_the_edge_stays_in_the_valley(string from, float towardX, float towardZ)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(from == ValleyScene.Name ? from : ValleyViewpoints.SceneName(from));
        SceneObject hero = MovementController.Instance.SceneObject;
        host.Step(30);
        var target = new Vector3(towardX, 0f, towardZ);
        for (int frame = 0; frame < 900; frame++)
        {
            Transform camera = host.World.Rendering.MainCamera!.Transform;
            Vector3 to = Vector3.Normalize((target - hero.Transform.Position) with { Y = 0f });
            Vector3 forward = Vector3.Normalize(camera.Forward with { Y = 0f }), right = Vector3.Normalize(camera.Right with { Y = 0f });
            host.SetAxis("Horizontal", Vector3.Dot(to, right)).SetAxis("Vertical", Vector3.Dot(to, forward));
            host.Step(1);
        }

        Vector3 at = hero.Transform.Position;
        Vector2 flat = new(at.X, at.Z);
        // It got to the edge (a precondition) and no further than the foot of the rock.
        Assert.True(ValleyMap.OutsideDistance(flat) > -4f, $"the hero stopped at {at}, short of the edge");
        Assert.True(ValleyMap.OutsideDistance(flat) < 1.2f, $"the hero got out to {at}");
        Assert.InRange(at.Y - ValleyMap.Height(at.X, at.Z), -0.3f, 1.5f);
        Assert.Empty(host.Errors);
    }
}
