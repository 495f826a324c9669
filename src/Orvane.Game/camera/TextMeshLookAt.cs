using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>Turns this object every frame so its forward axis points at the main camera (world labels).</summary>
public class TextMeshLookAt : Component
{
    protected override void OnUpdate()
    {
        if (World.Rendering.MainCamera is { } camera && camera.Transform.Position != Transform.Position)
        {
            Transform.LookAt(camera.Transform, Vector3.UnitY);
        }
    }
}
