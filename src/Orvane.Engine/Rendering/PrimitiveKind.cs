namespace Orvane.Engine;

/// <summary>
/// Built-in shapes, centred on their object: a unit box; a sphere of diameter 1; a capsule of
/// height 2 and radius 0.5 along Y; a cylinder of height 2 and radius 0.5 along Y; a cone of
/// height 1 and base radius 0.5 pointing up, base at -0.5; a 1 x 1 plane in XZ facing up.
/// </summary>
public enum PrimitiveKind
{
    None,
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
}
