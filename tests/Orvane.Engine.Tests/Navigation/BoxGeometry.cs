using System.Numerics;

namespace Orvane.Engine.Tests.Navigation;

/// <summary>Solid axis-aligned boxes standing in for a scene's static colliders.</summary>
internal sealed class BoxGeometry : INavigationGeometry
{
    public List<Bounds> Boxes { get; } = [];

    public BoxGeometry Add(Vector3 min, Vector3 max)
    {
        Boxes.Add(Bounds.FromMinMax(min, max));
        return this;
    }

    public bool TryGetGround(float x, float z, float top, float bottom, out float height, out Vector3 normal)
    {
        height = float.NegativeInfinity;
        foreach (Bounds box in Boxes)
        {
            if (x >= box.Min.X && x <= box.Max.X && z >= box.Min.Z && z <= box.Max.Z && box.Max.Y <= top && box.Max.Y >= bottom)
            {
                height = MathF.Max(height, box.Max.Y);
            }
        }

        normal = Vector3.UnitY;
        return height > float.NegativeInfinity;
    }

    public bool IsBlocked(Vector3 bottom, Vector3 top, float radius)
    {
        foreach (Bounds box in Boxes)
        {
            // Distance from the capsule's segment (vertical) to the box: horizontal gap to the
            // box's footprint, vertical gap to its height range.
            float dx = MathF.Max(MathF.Max(box.Min.X - bottom.X, bottom.X - box.Max.X), 0f);
            float dz = MathF.Max(MathF.Max(box.Min.Z - bottom.Z, bottom.Z - box.Max.Z), 0f);
            float dy = MathF.Max(MathF.Max(box.Min.Y - top.Y, bottom.Y - box.Max.Y), 0f);
            if ((dx * dx) + (dz * dz) + (dy * dy) < radius * radius)
            {
                return true;
            }
        }

        return false;
    }
}
