/*
 * Checks the showcase scene in two ways: one test runs it briefly and inspects its render
 * settings, sounds and camera framing, the other compares layouts built from equal and different
 * seeds. The shared collection makes xUnit run these one after another with its other tests.
 */
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

[Collection(GameStaticsCollection.Name)]
public sealed class ShowcaseSceneTests
{
    [Fact]
    public void Showcase_builds_a_lit_scene_of_about_500_meshes_with_sky_water_and_a_camera_that_sees_its_markers()
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        // The run must last long enough for both clips counted below to have played, yet end
        // before either plays twice.
        host.Load(ShowcaseScene.Name).StepSeconds(0.7f);

        Assert.Empty(host.Errors);
        RenderSettings rendering = host.World.Rendering;
        Assert.InRange(rendering.Renderers.Count, 450, 650);
        Assert.NotNull(rendering.Sun);
        Assert.Equal(ShaderKind.Sky, rendering.Sky!.Shader);
        Assert.True(rendering.Sky.GetFloat("_Rotation") > 0f, "the sky should be turning");
        Assert.Contains(rendering.Renderers, r => r.Material is { Shader: ShaderKind.Water, Transparent: true });

        Assert.True(host.World.Audio.CountPlayed("Footstep") == 1 && host.World.Audio.CountPlayed("Jump") == 1, "the sampler plays the bank's clips in turn");

        Camera camera = rendering.MainCamera!;
        foreach (string name in new[] { "Marker", "Block" })
        {
            SceneObject target = host.World.Find(name)!;
            var screen = camera.WorldToScreenPoint(target.Transform.Position);
            Assert.InRange(screen.X, 0, host.Input.ScreenWidth);
            Assert.InRange(screen.Y, 0, host.Input.ScreenHeight);
            // A point behind the camera can still project inside the screen's bounds, so its depth
            // is checked too.
            Assert.True(screen.Z > 0);
        }
    }

    [Fact]
    public void The_same_seed_places_the_same_village()
    {
        static float[] Layout(int seed)
        {
            HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll, seed);
            host.Load(ShowcaseScene.Name);
            // One X + Z sum per renderer, in list order, so equality needs the same count and
            // order as well as matching sums.
            return [.. host.World.Rendering.Renderers.Select(r => r.Transform.Position.X + r.Transform.Position.Z)];
        }

        Assert.Equal(Layout(5), Layout(5));
        Assert.NotEqual(Layout(5), Layout(6));
    }
}
