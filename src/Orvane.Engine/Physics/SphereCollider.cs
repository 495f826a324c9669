/*
 * Derives a sphere's physics shape, local bounds and outline from one scaled radius, so the three
 * agree in size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Orvane.Engine;

/// <summary>A sphere collider. Under non-uniform scale the largest scale axis sets the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local space.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            // Stored unchecked before the notification; sign and minimum are handled in
            // WorldRadius.
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The floor keeps a zero radius or scale from giving a zero-sized sphere. Radius 0.5 under
    /// scale (1, -3, 2) gives 1.5.
    /// </summary>
    internal float WorldRadius(Vector3 scale) => Math.Max(1e-4f, MathF.Abs(_radius) * MaxAbs(scale));

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(WorldRadius(scale));

    /// <summary>
    /// Unlike the radius, the centre scales per axis and keeps its sign.
    /// </summary>
    internal override Bounds LocalBounds(Vector3 scale) => new(Center * scale, new Vector3(WorldRadius(scale)));

    internal override ColliderOutline Outline()
    {
        float radius = WorldRadius(Transform.LossyScale);
        return new(ColliderOutlineKind.Sphere, WorldShapePose(), new Vector3(radius, radius, radius), IsTrigger, null, SceneObject);
    }

    internal static float MaxAbs(Vector3 v) => Math.Max(MathF.Abs(v.X), Math.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
