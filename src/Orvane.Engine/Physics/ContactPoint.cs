using System.Numerics;

namespace Orvane.Engine;

/// <summary>One point where two colliders touch.</summary>
/// <param name="Point">The point in the world.</param>
/// <param name="Normal">Unit normal pointing from the other collider toward this one.</param>
/// <param name="Separation">Distance between the surfaces along the normal; negative while they overlap.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
