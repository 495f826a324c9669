using System.Numerics;
using Orvane.Engine;

namespace Orvane;

/// <summary>
/// On the pointer's model: keeps the arrow turned the pointer's way on the ground and tips it
/// toward the camera's eye, head up when the way leads off from the camera and head down when it
/// leads back toward it. Seen from behind at head height, a level arrow pointing away is a thin
/// sliver; tipped, it reads as it would on a map.
/// </summary>
public sealed class PointerTilt : Component
{
    /// <summary>The tip, in degrees, when the way runs straight along the camera's view.</summary>
    public float tilt = 35f;

    protected override void OnLateUpdate()
    {
        if (SceneObject.Parent is not { } pointer || World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        Vector3 way = pointer.Transform.Forward with { Y = 0f };
        Vector3 view = camera.Transform.Forward with { Y = 0f };
        if (way.LengthSquared() < 1e-6f || view.LengthSquared() < 1e-6f)
        {
            return;
        }

        way = Vector3.Normalize(way);
        float along = Vector3.Dot(way, Vector3.Normalize(view));
        Quaternion level = Angles.LookRotation(way, Vector3.UnitY);
        // About the arrow's own right axis: a negative angle lifts the head.
        Transform.Rotation = level * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -tilt * along * (MathF.PI / 180f));
    }
}
