using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>Turns this object, after every frame's updates, so its forward axis points at the main camera.</summary>
public class CameraFacingBillboard : Component
{
    protected override void OnLateUpdate()
    {
        if (World.Rendering.MainCamera is { } camera && camera.Transform.Position != Transform.Position)
        {
            Transform.LookAt(camera.Transform.Position, Vector3.UnitY);
        }
    }
}
