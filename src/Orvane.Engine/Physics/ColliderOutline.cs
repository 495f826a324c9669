using System.Numerics;

namespace Orvane.Engine;

/// <summary>What a debug view needs to draw one collider.</summary>
/// <param name="Kind">The shape.</param>
/// <param name="Pose">Maps the shape's local space to the world (row vectors, as <see cref="Transform.LocalToWorldMatrix"/>).</param>
/// <param name="Size">Shape dimensions; see <see cref="ColliderOutlineKind"/>.</param>
/// <param name="IsTrigger">Trigger volumes are drawn in another colour.</param>
/// <param name="Mesh">The mesh of a mesh collider.</param>
/// <param name="Owner">The scene object the collider is on.</param>
public readonly record struct ColliderOutline(ColliderOutlineKind Kind, Matrix4x4 Pose, Vector3 Size, bool IsTrigger, Mesh? Mesh, SceneObject Owner);
