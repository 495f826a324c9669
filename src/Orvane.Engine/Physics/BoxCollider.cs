/*
 * Supplies the base collider with a box: setting the size rebuilds the shape while registered, and
 * the physics shape, bounds and outline are each worked out from size times scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Orvane.Engine;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size of the box in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        // A flat or mirrored box still gets positive edges: size (1, 0, 1) at scale -2 becomes (2,
        // 0.0001, 2).
        Vector3 size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
        return new BoxShape(size.X, size.Y, size.Z);
    }

    internal override Bounds LocalBounds(Vector3 scale) => new(Center * scale, Vector3.Abs(_size * scale) / 2f);

    internal override ColliderOutline Outline() =>
        new(ColliderOutlineKind.Box, WorldShapePose(), Vector3.Abs(_size * Transform.LossyScale), IsTrigger, null, SceneObject);
}
