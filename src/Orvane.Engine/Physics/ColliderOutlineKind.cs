namespace Orvane.Engine;

/// <summary>The shape of a <see cref="ColliderOutline"/>.</summary>
public enum ColliderOutlineKind
{
    /// <summary>A box; <see cref="ColliderOutline.Size"/> is its full size.</summary>
    Box,

    /// <summary>A sphere; <see cref="ColliderOutline.Size"/>.X is its radius.</summary>
    Sphere,

    /// <summary>A capsule along the pose's local Y; Size.X is the radius, Size.Y the full height.</summary>
    Capsule,

    /// <summary>A triangle mesh; the pose places <see cref="ColliderOutline.Mesh"/>'s vertices (scale included).</summary>
    Mesh,

    /// <summary>A 2D box in the XY plane; Size holds its width and height (Z is 0).</summary>
    Box2D,
}
