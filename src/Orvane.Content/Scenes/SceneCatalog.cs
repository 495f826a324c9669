using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>Every scene of the game, registered by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        // The first scene is where the program starts when no scene is named.
        scenes.Register(PlaygroundScene.Name, PlaygroundScene.Build);
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        scenes.Register(HeroShowcaseScene.Name, HeroShowcaseScene.Build);
        scenes.Register(EnemyShowcaseScene.Name, EnemyShowcaseScene.Build);
        foreach (ShowcaseRole role in HeroShowcaseScene.Roles)
        {
            scenes.Register(HeroShowcaseScene.NameOf(role), world => HeroShowcaseScene.Build(world, role));
        }
    }
}
