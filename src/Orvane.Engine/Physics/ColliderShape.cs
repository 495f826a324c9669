using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvane.Engine;

/// <summary>A primitive placed in its body's space, tagged with its collider.</summary>
internal sealed class ColliderShape(RigidBodyShape shape, Collider collider)
    : TransformedShape(shape, JVector.Zero, JMatrix.Identity), IColliderShape
{
    public Collider Collider { get; } = collider;
}
