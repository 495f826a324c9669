using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Templates;
using Orvane.Engine;
using Orvane.SaveSystem;

namespace Orvane.Content.Tests.Scenes;

/// <summary>
/// The valley's checkpoints cannot be missed: with every way open, each one's volume cuts the
/// start off from the arena on the navigation grid, so no route past it goes unsaved.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ValleyCheckpointTests
{
    private static HeadlessHost OpenValley()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        host.Step(2);
        SceneObject Root(string name) => host.World.Roots.Single(o => o.Name == name);
        Root(ValleyScene.BrokenBridge).SetActive(false);
        Root(ValleyScene.Bridge).SetActive(true);
        Root(ValleyScene.Cart).SetActive(false);
        Root(ValleyScene.CampNorthGate).SetActive(false);
        host.Step(2);
        return host;
    }

    [Fact]
    public void Every_way_from_the_start_to_the_arena_crosses_each_checkpoint()
    {
        HeadlessHost host = OpenValley();
        NavigationGrid grid = host.World.GetSystem<NavigationSystem>().Grid!;
        int RegionAt(Vector3 p) => grid.TryGetCell(p, out int x, out int z) ? grid.RegionOf(x, z) : -1;
        Vector3 start = ValleyScene.HeroStart, arena = ValleyMap.Ground(ValleyMap.Arena);
        Assert.Equal(RegionAt(start), RegionAt(arena));

        CheckPoint[] checkpoints = host.World.FindAll<CheckPoint>();
        Assert.Equal(ValleyScene.Checkpoints.Select(s => s.Name).Order(), checkpoints.Select(c => c.SceneObject.Name).Order());
        foreach (CheckPoint checkpoint in checkpoints)
        {
            // Every cell where the hero's capsule would meet the volume, closed for a moment.
            Bounds volume = checkpoint.GetComponent<BoxCollider>()!.Bounds;
            var closed = new List<(int X, int Z, float Height)>();
            for (int z = 0; z < grid.Depth; z++)
            {
                for (int x = 0; x < grid.Width; x++)
                {
                    Vector3 cell = grid.CellCenter(x, z);
                    bool inside = MathF.Abs(cell.X - volume.Center.X) <= volume.Extents.X && MathF.Abs(cell.Z - volume.Center.Z) <= volume.Extents.Z
                        && cell.Y + HeroTemplate.CapsuleHeight >= volume.Min.Y && cell.Y <= volume.Max.Y;
                    if (grid.IsWalkable(x, z) && inside)
                    {
                        closed.Add((x, z, cell.Y));
                        grid.SetCell(x, z, walkable: false, cell.Y);
                    }
                }
            }

            Assert.True(closed.Count > 10, $"{checkpoint.SceneObject.Name} covers only {closed.Count} walkable cells");
            Assert.True(RegionAt(start) != RegionAt(arena), $"a way from the start to the arena goes round {checkpoint.SceneObject.Name}");
            foreach ((int x, int z, float height) in closed)
            {
                grid.SetCell(x, z, walkable: true, height);
            }

            Assert.Equal(RegionAt(start), RegionAt(arena));
        }
    }

    // Crossed off the road, in a dip lower than the road's middle, the hero is still put back on
    // top of the ground at the checkpoint's centre, not under it.
    [Fact]
    public void A_checkpoint_crossed_in_a_dip_far_from_the_road_saves_its_centre_on_the_ground_and_lights()
    {
        HeadlessHost host = OpenValley();
        host.StepSeconds(0.6f);

        // The checkpoint with the deepest dip along it, below the ground at its centre.
        static float Dip(CheckPoint c, out Vector2 low)
        {
            Vector3 centre = c.Transform.Position;
            float x = Enumerable.Range(0, 240).Select(i => -60f + (i * 0.5f))
                .Where(x => MathF.Abs(x - centre.X) > 5f && ValleyMap.OutsideDistance(new Vector2(x, centre.Z)) < -2f)
                .DefaultIfEmpty(centre.X)
                .MinBy(x => ValleyMap.Height(x, centre.Z));
            low = new Vector2(x, centre.Z);
            return ValleyMap.Height(centre.X, centre.Z) - ValleyMap.Height(x, centre.Z);
        }

        CheckPoint checkpoint = host.World.FindAll<CheckPoint>().MaxBy(c => Dip(c, out _))!;
        float dip = Dip(checkpoint, out Vector2 away);
        Assert.True(dip > 0.1f, $"no checkpoint crosses ground lower than its centre (deepest {dip})");
        SceneObject lit = checkpoint.lit!;
        Assert.False(lit.ActiveSelf);
        Assert.False(SavedNote.Instance.Showing);

        SceneObject hero = MovementController.Instance.SceneObject;
        hero.Transform.Position = ValleyMap.Ground(away - new Vector2(0f, 4f)) + new Vector3(0f, 0.05f, 0f);
        host.Step(2);
        hero.Transform.Position = ValleyMap.Ground(away) + new Vector3(0f, 0.05f, 0f);
        host.StepUntil(() => checkpoint.Spent, 30, $"{checkpoint.SceneObject.Name} crossed at {away}");

        Vector3 centre = checkpoint.Transform.Position;
        Assert.Equal(centre.X, SalvableObserver.ReadData<float>("PlayerX"));
        Assert.Equal(centre.Z, SalvableObserver.ReadData<float>("PlayerZ"));
        Assert.True(SalvableObserver.ReadData<float>("PlayerY") >= ValleyMap.Height(centre.X, centre.Z) - 0.01f, "the hero would come back under the road");
        Assert.True(lit.ActiveSelf);
        Assert.False(checkpoint.unlit!.ActiveSelf);
        Assert.True(SavedNote.Instance.Showing);
        host.StepSeconds(SavedNote.Instance.seconds + 0.2f);
        Assert.False(SavedNote.Instance.Showing);
        Assert.Empty(host.Errors);
    }

    // Continued at the arena, the valley named the village: the hero stands at the scene's start
    // for the first frame, inside the village's name volume, before the saved game puts him back.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_continued_far_from_the_village_does_not_name_the_village(bool saved)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        Vector3 arena = ValleyMap.Ground(ValleyMap.Arena - new Vector2(0f, 7f));
        if (saved)
        {
            host.World.Store.Write(SalvableObserver.Slot, $"{{\"PlayerX\":{arena.X},\"PlayerY\":{arena.Y + 0.1f},\"PlayerZ\":{arena.Z}}}");
        }

        // The window's first frame of a scene is a long one (the load's work), so physics steps run in it.
        host.FrameTime = 0.25f;
        host.Load(ValleyScene.Name).Step();
        host.FrameTime = 1f / 60f;
        host.Step(10);
        TextLabel place = UIManager.Instance.locationNameText;
        if (saved)
        {
            Assert.True(Vector3.Distance(arena, MovementController.Instance.Transform.Position) < 1f, "the saved game put the hero back");
            Assert.False(place.SceneObject.ActiveSelf, $"the HUD names '{place.Text}' at the arena");
        }
        else
        {
            // A new game begins in the village, and says so.
            Assert.True(place.SceneObject.ActiveSelf);
            Assert.Equal("Tobren", place.Text);
        }
    }
}
