using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>Every registered scene and every template family loads headless and runs two seconds without an error.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EverySceneAndTemplateTests
{
    private const int Frames = 120;

    public static TheoryData<string> SceneNames()
    {
        var host = new HeadlessHost();
        SceneCatalog.RegisterAll(host.World);
        return [.. host.World.Scenes.Names];
    }

    public static TheoryData<string> FamilyNames()
    {
        var host = new HeadlessHost();
        return [.. new GameTemplates(host.World).All.Select(t => t.Name)];
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_scene_runs_without_errors(string scene)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(scene).Step(Frames);
        Assert.Equal(scene, host.World.Scenes.ActiveSceneName);
        Assert.NotEmpty(host.World.Roots);
        NoErrors(host);
    }

    // Loading a scene destroys the last one's objects; the templates, outside the scene, must
    // come through so the next scene is placed from the same set.
    [Fact]
    public void Scenes_loaded_one_after_another_are_placed_from_the_same_templates()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(PlaygroundScene.Name).Step(10);
        SceneObject firstHero = MovementController.Instance.SceneObject;
        Material firstWood = host.World.Find("Fence 0")!.Transform.Find("Post")!.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        host.Load(HeroShowcaseScene.Name).Step(10);
        host.Load(PlaygroundScene.Name).Step(60);

        SceneObject hero = MovementController.Instance.SceneObject;
        Assert.True(firstHero.IsDestroyed);
        Assert.False(hero.IsDestroyed);
        Assert.True(hero.GetComponent<RigidBody>() is not null && MovementController.Instance.IsGrounded);
        Assert.Same(firstWood, host.World.Find("Fence 0")!.Transform.Find("Post")!.SceneObject.GetComponent<MeshRenderer>()!.Material);
        NoErrors(host);
    }

    // The world's light, fog and sky outlive a scene: a scene that set only some of them showed
    // the rest of whichever scene came before (a showcase after the test field kept its sky).
    [Theory]
    [InlineData(HeroShowcaseScene.Name)]
    [InlineData(EnemyShowcaseScene.Name)]
    [InlineData(ShowcaseScene.Name)]
    [InlineData(PracticeYardScene.Name)]
    [InlineData(ValleyScene.Name)]
    public void A_scene_looks_the_same_whichever_scene_came_before(string scene)
    {
        static string Look(HeadlessHost host)
        {
            RenderSettings r = host.World.Rendering;
            return $"ambient {r.AmbientColor} fog {r.FogColor} {r.FogDensity} background {r.BackgroundColor} sky {r.Sky?.Color} sun {r.Sun?.Color} {r.Sun?.Intensity}";
        }

        HeadlessHost fresh = GameSetup.NewHost(SceneCatalog.RegisterAll);
        fresh.Load(scene).Step(2);
        string expected = Look(fresh);

        HeadlessHost after = GameSetup.NewHost(SceneCatalog.RegisterAll);
        after.Load(PlaygroundScene.Name).Step(2);
        Assert.NotEqual(expected, Look(after));
        after.Load(scene).Step(2);

        Assert.Equal(expected, Look(after));
    }

    // Each copy is placed on a bare floor with only what the game's logic looks up in every
    // scene (the hero, the main camera and the HUD, which need each other), so a family that leans on
    // something only some scene provides shows up here rather than in the scene that forgets it.
    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void A_copy_of_a_template_family_runs_on_a_bare_floor_without_errors(string family)
    {
        HeadlessHost host = GameSetup.NewHost();
        SceneObject? copy = null;
        host.Load(world =>
        {
            SceneObject floor = world.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            var templates = new GameTemplates(world);
            copy = world.Instantiate(templates.All.Single(t => t.Name == family), new Vector3(3f, 0f, 3f), Quaternion.Identity);
            foreach (SceneObject needed in (SceneObject[])[templates.Hero, templates.OrbitCamera, templates.Hud])
            {
                if (needed.Name != family)
                {
                    world.Instantiate(needed);
                }
            }
        });
        host.Step(Frames);
        // A floating number removes itself after its second, a hit spark once its shards are gone;
        // everything else stays.
        bool shortLived = family == FloatingTextTemplate.Name || family == HitSparkTemplate.Name;
        Assert.True(shortLived || (copy!.ActiveInHierarchy && !copy.IsDestroyed), $"the copy of {family} is gone");
        Assert.True(family != HitSparkTemplate.Name || copy!.IsDestroyed, "the spark should have removed itself");
        NoErrors(host);
    }

    // A material is mutable (a swing brightens the blade): two worlds in one process, say two
    // tests, must not reach each other's.
    [Fact]
    public void Two_worlds_share_no_material()
    {
        static HashSet<Material> Materials(string scene)
        {
            HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
            host.Load(scene);
            var found = new HashSet<Material>(ReferenceEqualityComparer.Instance);
            foreach (Renderer renderer in host.World.Rendering.Renderers)
            {
                found.UnionWith((renderer is SkinnedMeshRenderer skin ? skin.Parts.Select(p => p.Material) : [renderer.Material]).OfType<Material>());
            }

            return found;
        }

        foreach (string scene in (string[])[PlaygroundScene.Name, HeroShowcaseScene.Name])
        {
            HashSet<Material> first = Materials(scene), second = Materials(scene);
            Assert.True(first.Count > 5, $"{scene} draws only {first.Count} materials");
            Assert.Empty(first.Intersect(second).Select(m => m.Name));
        }
    }

    // A clip event that no component answers is a fault too: the strike, step or shot it stands for never happens.
    private static void NoErrors(HeadlessHost host)
    {
        string[] errors = [.. host.Errors.Select(e => $"frame {e.Frame}: {e.Message}")];
        Assert.True(errors.Length == 0, string.Join("\n", errors.Take(3)));
        IReadOnlyList<UnheardAnimationEvent> unheard = host.World.TryGetSystem<AnimationSystem>()?.Unheard ?? [];
        Assert.True(unheard.Count == 0, string.Join("\n", unheard.Take(6)));
    }
}
