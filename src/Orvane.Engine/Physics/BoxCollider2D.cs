/*
 * Works out an axis-aligned rectangle on the XY plane from the transform's position and scale at
 * each read, and derives the debug outline from that same rectangle.
 */
using System.Numerics;

namespace Orvane.Engine;

/// <summary>A 2D box on the XY plane.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>Width and height in local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <inheritdoc />
    public override (Vector2 Min, Vector2 Max) WorldRect
    {
        get
        {
            Transform transform = Transform;
            Vector3 scale = transform.LossyScale;
            var scale2 = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            Vector3 position = transform.Position;
            // The offset keeps the scale's sign, so a mirrored object flips it (offset 1 at scale
            // -2 moves the centre by -2); the half size uses magnitudes, so Min stays below Max.
            Vector2 center = new Vector2(position.X, position.Y) + (Offset * new Vector2(scale.X, scale.Y));
            Vector2 half = Vector2.Abs(Size) * scale2 * 0.5f;
            return (center - half, center + half);
        }
    }

    internal override ColliderOutline Outline()
    {
        (Vector2 min, Vector2 max) = WorldRect;
        Vector2 center = (min + max) * 0.5f;
        return new(ColliderOutlineKind.Box2D, Matrix4x4.CreateTranslation(center.X, center.Y, Transform.Position.Z), new Vector3(max - min, 0f), IsTrigger, null, SceneObject);
    }
}
