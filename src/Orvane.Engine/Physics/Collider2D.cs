using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// A flat collider for 2D trigger volumes, projected on the world XY plane (depth and rotation
/// are ignored). Two 2D colliders report <see cref="Component.OnTriggerEnter2D"/> and
/// <see cref="Component.OnTriggerExit2D"/> when they start and stop overlapping and at least one
/// is a trigger. They never touch 3D colliders.
/// </summary>
public abstract class Collider2D : Component
{
    [NotCopied] internal PhysicsWorld? Physics;
    [NotCopied] internal int Generation;
    [NotCopied] internal int Id;
    [NotCopied] internal int ListIndex = -1;

    /// <summary>Offset of the shape from the object's origin, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports overlaps.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's rectangle on the XY plane now: minimum corner and maximum corner.</summary>
    public abstract (Vector2 Min, Vector2 Max) WorldRect { get; }

    /// <inheritdoc />
    protected internal override void OnEnabled() => World.GetSystem<PhysicsWorld>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisabled() => Physics?.Remove(this);

    internal abstract ColliderOutline Outline();
}
