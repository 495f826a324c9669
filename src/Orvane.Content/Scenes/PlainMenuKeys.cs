using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>Enter or Space on the plain menu goes back to the Playground.</summary>
public sealed class PlainMenuKeys : Component
{
    protected override void OnUpdate()
    {
        if (World.Input.GetKeyDown(Key.Enter) || World.Input.GetKeyDown(Key.Space))
        {
            World.Scenes.Load(PlaygroundScene.Name);
        }
    }
}
