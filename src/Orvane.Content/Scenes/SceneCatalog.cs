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
        scenes.Register(ValleyScene.Name, ValleyScene.Build);
        foreach ((string area, System.Numerics.Vector2 at, float yaw) in ValleyScene.Viewpoints)
        {
            scenes.Register(ValleyScene.ViewName(area), world => ValleyScene.Build(world, at, yaw));
        }

        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        scenes.Register(HeroShowcaseScene.Name, HeroShowcaseScene.Build);
        foreach (ShowcaseRole role in HeroShowcaseScene.Roles)
        {
            scenes.Register(HeroShowcaseScene.NameOf(role), world => HeroShowcaseScene.Build(world, role));
        }
    }
}
