using System.Numerics;

namespace Orvane.Engine;

/// <summary>One edge of a collider's wire outline, in world space.</summary>
/// <param name="From">One end.</param>
/// <param name="To">The other end.</param>
/// <param name="IsTrigger">Whether the collider is a trigger volume (drawn in another colour).</param>
public readonly record struct DebugLine(Vector3 From, Vector3 To, bool IsTrigger);
