/*
 * Supplies the base collider with a capsule along one local axis. WorldSize turns radius, height
 * and scale into the sizes that the physics shape, bounds and outline share, so the three agree.
 * The primitive stands along Y, and PrimitiveRotation turns it for the other axes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Orvane.Engine;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends. <see cref="Height"/> is the full height,
/// ends included; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    /// <summary>Radius in the object's local space.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Full height, ends included, in the object's local space.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override Quaternion PrimitiveRotation => _direction switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal void WorldSize(Vector3 scale, out float radius, out float height)
    {
        // The cross-section stays round, so the larger of the two scales across the axis sets the
        // radius.
        Vector3 s = Vector3.Abs(scale);
        (float along, float across) = _direction switch
        {
            CapsuleAxis.X => (s.X, Math.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, Math.Max(s.X, s.Y)),
            _ => (s.Y, Math.Max(s.X, s.Z)),
        };
        radius = Math.Max(1e-4f, MathF.Abs(_radius) * across);
        // Never shorter than its two ends: radius 0.5 and height 2 along Y at scale (2, 1, 1) give
        // radius 1 and height 2, a plain sphere.
        height = Math.Max(2f * radius, MathF.Abs(_height) * along);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        WorldSize(scale, out float radius, out float height);
        // The capsule shape takes the cylinder's length without the ends; with next to none left,
        // a sphere is made.
        float length = height - (2f * radius);
        return length <= 1e-5f ? new SphereShape(radius) : new CapsuleShape(radius, length);
    }

    internal override Bounds LocalBounds(Vector3 scale)
    {
        WorldSize(scale, out float radius, out float height);
        // The base class applies only the object's rotation to these bounds, not
        // PrimitiveRotation, so the long side is put on the chosen axis here.
        Vector3 extents = _direction switch
        {
            CapsuleAxis.X => new Vector3(height / 2f, radius, radius),
            CapsuleAxis.Z => new Vector3(radius, radius, height / 2f),
            _ => new Vector3(radius, height / 2f, radius),
        };
        return new Bounds(Center * scale, extents);
    }

    internal override ColliderOutline Outline()
    {
        WorldSize(Transform.LossyScale, out float radius, out float height);
        // Radius goes in X and full height in Y whatever the direction; the pose carries the turn.
        return new(ColliderOutlineKind.Capsule, WorldShapePose(), new Vector3(radius, height, 0f), IsTrigger, null, SceneObject);
    }
}
