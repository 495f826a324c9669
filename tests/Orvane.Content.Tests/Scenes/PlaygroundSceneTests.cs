using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class PlaygroundSceneTests
{
    internal static HeadlessHost Load()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PlaygroundScene.Name);
        return host;
    }

    [Fact]
    public void The_scene_holds_what_its_components_look_up_and_loads_without_errors()
    {
        HeadlessHost host = Load();
        host.Step(60);
        Assert.Empty(host.Errors);
        Assert.Equal("Player", MovementController.Instance.SceneObject.Tag);
        Assert.NotNull(host.World.Rendering.MainCamera);
        Assert.NotNull(host.World.Find("Controls")!.Transform.Find("Buttons")!.GetChild("AimButton"));
        Assert.False(host.World.Find("Controls")!.Transform.GetChild("AimButton").SceneObject.ActiveSelf);
        Assert.True(Joystick.Buttons.ContainsKey("Jump"));
        Assert.True(MovementController.Instance.IsGrounded);
        Assert.Same(ThirdPersonOrbitCamBasic.Instance.SceneObject, host.World.Rendering.MainCamera!.SceneObject);
    }

    [Fact]
    public void The_hero_walks_up_the_slope_onto_the_ledge_and_the_camera_follows_behind()
    {
        HeadlessHost host = Load();
        SceneObject hero = MovementController.Instance.SceneObject;
        host.Step(30);

        // Walk to the foot of the slope, then up it (the slope rises toward +Z at x = -8).
        Steer(host, hero, new Vector3(-8f, 0f, 3f), 600);
        Steer(host, hero, new Vector3(-8f, PlaygroundScene.LedgeHeight, 18f), 900);
        Assert.InRange(hero.Transform.Position.Y, PlaygroundScene.LedgeHeight - 0.1f, PlaygroundScene.LedgeHeight + 0.2f);

        // The ledge checkpoint saved the way there.
        host.Step(30);
        Assert.True(host.World.Store.Has("slot2"));

        Transform camera = host.World.Rendering.MainCamera!.Transform;
        Vector3 toHero = hero.Transform.Position - camera.Position;
        Assert.True(Vector3.Dot(Vector3.Normalize(toHero with { Y = 0 }), hero.Transform.Forward) > 0.5f);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_navigation_grid_leads_up_the_slope_to_the_ledge_and_around_the_walls()
    {
        HeadlessHost host = Load();
        host.Step(2);
        NavigationSystem navigation = host.World.GetSystem<NavigationSystem>();
        Assert.NotNull(navigation.Grid);
        var path = new NavigationPath();

        // The ledge's sides are sheer: the way up is the slope, which starts near z = 5 at x = -8.
        Vector3 onLedge = new(-8f, PlaygroundScene.LedgeHeight, 18f);
        Assert.Equal(NavigationPathStatus.Complete, navigation.FindPath(PlaygroundScene.HeroStart, onLedge, path));
        Assert.InRange(path.End.Y, PlaygroundScene.LedgeHeight - 0.1f, PlaygroundScene.LedgeHeight + 0.1f);
        Assert.Contains(path.Corners.ToArray(), c => c.Z < 7f && MathF.Abs(c.X + 8f) < 2.5f);

        // Straight through the east wall is 3 units; around its end is far longer.
        Assert.Equal(NavigationPathStatus.Complete, navigation.FindPath(new Vector3(4.5f, 0f, 8f), new Vector3(7.5f, 0f, 8f), path));
        Assert.True(path.Length > 10f, $"a path of {path.Length} went through the wall");
        Assert.Empty(host.Errors);
    }

    // The meadow's shadows are baked from the sun's direction: a flipped direction would put a
    // tree's shadow on its sunny side. Tufts and flowers must keep off the blocks, the flags and
    // the start, where they would poke through crates or hide the hero's feet.
    [Fact]
    public void The_meadow_shades_the_side_of_a_tree_away_from_the_sun_and_its_decoration_keeps_clear()
    {
        HeadlessHost host = Load();
        host.Step(1);
        Mesh[] meadow = Meshes(host.World.Find("Meadow")!);
        Vector3 toSun = -host.World.Find("Sun")!.Transform.Forward;
        Assert.True(toSun.Y > 0.3f, "the sun is below the horizon");
        Vector3 tree = host.World.Find("Tree 0")!.Transform.Position;
        // The crown's centre stands about 2.7 m up; its shadow falls that far along the light.
        Vector3 along = -(toSun with { Y = 0 }) * (2.7f / toSun.Y);
        float shaded = Brightness(meadow, tree + along), sunny = Brightness(meadow, tree - along);
        Assert.True(shaded < 0.8f * sunny, $"shadow side {shaded}, sunny side {sunny}");

        Vector3[] decor = [.. Meshes(host.World.Find("Meadow Decor")!).SelectMany(m => m.Vertices)];
        Assert.True(decor.Length > 3000, $"only {decor.Length} corners of decoration");
        foreach (string block in (string[])["Wall East", "Wall North", "Wall Low", "Crate Small", "Crate Middle", "Crate Tall", "Ledge"])
        {
            SceneObject solid = host.World.Find(block)!;
            Vector3 half = solid.GetComponent<BoxCollider>()!.Size / 2f, centre = solid.Transform.Position;
            Assert.DoesNotContain(decor, v => MathF.Abs(v.X - centre.X) < half.X && MathF.Abs(v.Z - centre.Z) < half.Z);
        }

        foreach (Vector3 spot in (Vector3[])[PlaygroundScene.HeroStart, PlaygroundScene.FirstCheckpoint])
        {
            Assert.DoesNotContain(decor, v => Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(spot.X, spot.Z)) < 1.5f);
        }
    }

    // The patches a ground or decoration object is drawn in: its children's meshes.
    private static Mesh[] Meshes(SceneObject parent) =>
        [.. Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).SceneObject.GetComponent<MeshRenderer>()!.Mesh!)];

    // The baked brightness at the meadow's grid point nearest to a place.
    private static float Brightness(Mesh[] patches, Vector3 near)
    {
        float best = float.MaxValue, brightness = 0f;
        foreach (Mesh mesh in patches)
        {
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                float distance = Vector3.DistanceSquared(mesh.Vertices[i], near);
                if (distance < best)
                {
                    best = distance;
                    Color c = mesh.Colors![i];
                    brightness = c.R + c.G + c.B;
                }
            }
        }

        return brightness;
    }

    /// <summary>Pushes the stick (as the keyboard axes) toward a point, relative to the camera, until the hero is there.</summary>
    private static void Steer(HeadlessHost host, SceneObject hero, Vector3 target, int maxFrames)
    {
        host.StepUntil(() =>
        {
            Transform camera = host.World.Rendering.MainCamera!.Transform;
            Vector3 to = target - hero.Transform.Position;
            to.Y = 0;
            if (to.Length() < 0.6f)
            {
                host.SetAxis("Horizontal", 0).SetAxis("Vertical", 0);
                return true;
            }

            Vector3 forward = Vector3.Normalize(camera.Forward with { Y = 0 });
            Vector3 right = Vector3.Normalize(camera.Right with { Y = 0 });
            Vector3 direction = Vector3.Normalize(to) * 0.5f;
            host.SetAxis("Horizontal", Vector3.Dot(direction, right)).SetAxis("Vertical", Vector3.Dot(direction, forward));
            return false;
        }, maxFrames, $"reaching {target} (hero at {hero.Transform.Position}, velocity {hero.GetComponent<RigidBody>()!.Velocity}, input {MovementController.Instance.InputDirection}, state {hero.GetComponent<Animator>()!.GetCurrentStateName(0)}, speed {hero.GetComponent<Animator>()!.GetFloat("Speed")} root {hero.GetComponent<Animator>()!.ApplyRootMotion} forward {hero.Transform.Forward}) errors: {string.Join("\n", host.Errors.Take(2))}");
    }
}
