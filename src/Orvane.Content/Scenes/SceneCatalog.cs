using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>Every scene of the game, registered by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        scenes.Register(PlaygroundScene.Name, PlaygroundScene.Build);
    }
}
