using System.Numerics;

namespace Orvane.Engine;

/// <summary>What a cast hit.</summary>
public struct RaycastHit
{
    /// <summary>The point of impact in the world (on the hit collider's surface).</summary>
    public Vector3 Point;

    /// <summary>The surface normal at the impact, pointing back toward the caster.</summary>
    public Vector3 Normal;

    /// <summary>How far along the cast the impact is.</summary>
    public float Distance;

    /// <summary>The collider hit.</summary>
    public Collider Collider;

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform Transform => Collider.Transform;

    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public readonly RigidBody? RigidBody => Collider.AttachedRigidBody;
}
