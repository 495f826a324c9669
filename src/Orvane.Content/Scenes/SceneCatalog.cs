using System.Numerics;
using Orvane.Content.Components;
using Orvane.Content.Templates;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>Every scene of the game, registered by name.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// Registers every scene in <paramref name="world"/>. The scenes are placed from one set of
    /// templates, built for this world when the first scene is.
    /// </summary>
    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        GameTemplates? templates = null;
        GameTemplates Templates() => templates ??= new GameTemplates(world);
        SceneRegistry scenes = world.Scenes;
        // The first scene is where the program starts when no scene is named.
        scenes.Register(PlaygroundScene.Name, w => PlaygroundScene.Build(w, Templates()));
        scenes.Register(PlaygroundCorner.SceneName, w => PlaygroundScene.Build(w, Templates(), PlaygroundCorner.Start));
        scenes.Register(PlaygroundRange.SceneName, w =>
        {
            PlaygroundScene.Build(w, Templates(), PlaygroundRange.Mark, heroYaw: PlaygroundRange.Downrange);
            PlaygroundRange.ArmWithBow(w);
        });
        scenes.Register(PlaygroundRange.FollowSceneName, w => PlaygroundScene.Build(w, Templates(), PlaygroundRange.Signpost + new Vector3(1.5f, 0f, 0f), followCamera: true, heroYaw: PlaygroundRange.Downrange));
        scenes.Register(IntroScene.Name, w => IntroScene.Build(w, Templates()));
        scenes.Register(MenuScene.Name, w => MenuScene.Build(w, Templates()));
        scenes.Register(CreditsScene.Name, w => CreditsScene.Build(w, Templates()));
        scenes.Register(ValleyScene.Name, w => ValleyScene.Build(w, Templates()));
        scenes.Register(PracticeYardScene.Name, w => PracticeYardScene.Build(w, Templates()));
        foreach ((string area, System.Numerics.Vector2 at, float yaw) in ValleyScene.Viewpoints)
        {
            scenes.Register(ValleyScene.ViewName(area), w => ValleyScene.Build(w, Templates(), at, yaw));
        }

        scenes.Register(ShowcaseScene.Name, w => ShowcaseScene.Build(w, Templates()));
        scenes.Register(HeroShowcaseScene.Name, w => HeroShowcaseScene.Build(w, Templates()));
        scenes.Register(EnemyShowcaseScene.Name, w => EnemyShowcaseScene.Build(w, Templates()));
        foreach (ShowcaseRole role in HeroShowcaseScene.Roles)
        {
            scenes.Register(HeroShowcaseScene.NameOf(role), w => HeroShowcaseScene.Build(w, Templates(), role));
        }
    }
}
