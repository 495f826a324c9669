using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Templates;
using Orvane.Content.Ui;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>Every scene, the game's and the developers', registered by name: the one registry.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// Registers every scene in <paramref name="world"/>, and the game's texts in Portuguese. The scenes are placed from one set of
    /// templates, built for this world when the first scene is.
    /// </summary>
    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Texts.UsePortuguese(PortugueseTexts.Table);
        GameTemplates? templates = null;
        GameTemplates Templates() => templates ??= new GameTemplates(world);
        SceneRegistry scenes = world.Scenes;
        // The game: the opening, the menu and credits, the valley and the practice yard.
        scenes.Register(IntroScene.Name, w => IntroScene.Build(w, Templates()));
        scenes.Register(MenuScene.Name, w => MenuScene.Build(w, Templates()));
        scenes.Register(CreditsScene.Name, w => CreditsScene.Build(w, Templates()));
        scenes.Register(ValleyScene.Name, w => ValleyScene.Build(w, Templates()));
        scenes.Register(PracticeYardScene.Name, w => PracticeYardScene.Build(w, Templates()));

        // The developers': the test field and its variants, the valley's viewpoints, the showcases.
        scenes.Register(PlaygroundScene.Name, w => PlaygroundScene.Build(w, Templates()));
        scenes.Register(PlaygroundCorner.SceneName, w => PlaygroundScene.Build(w, Templates(), PlaygroundCorner.Start));
        scenes.Register(PlaygroundRange.SceneName, w =>
        {
            PlaygroundScene.Build(w, Templates(), PlaygroundRange.Mark, heroYaw: PlaygroundRange.Downrange);
            PlaygroundRange.ArmWithBow(w);
        });
        scenes.Register(PlaygroundRange.FollowSceneName, w => PlaygroundScene.Build(w, Templates(), PlaygroundRange.FollowStart, camera: HeroCamera.Follow, heroYaw: PlaygroundRange.Downrange));
        foreach ((string area, Vector2 at, float yaw) in ValleyViewpoints.All.Concat(ValleyViewpoints.CameraSpots))
        {
            scenes.Register(ValleyViewpoints.SceneName(area), w => ValleyScene.Build(w, Templates(), at, yaw));
        }

        scenes.Register(ShowcaseScene.Name, w => ShowcaseScene.Build(w, Templates()));
        scenes.Register(HeroShowcaseScene.Name, w => HeroShowcaseScene.Build(w, Templates()));
        scenes.Register(EnemyShowcaseScene.Name, w => EnemyShowcaseScene.Build(w, Templates()));
        scenes.Register(EnemyShowcaseScene.WindUpName, w => EnemyShowcaseScene.BuildWindUp(w, Templates()));
        foreach (ShowcaseRole role in HeroShowcaseScene.Roles)
        {
            scenes.Register(HeroShowcaseScene.NameOf(role), w => HeroShowcaseScene.Build(w, Templates(), role));
        }
    }
}
