using Jitter2.Collision;

namespace Orvane.Engine;

/// <summary>Keeps triggers and pairs of layers that ignore each other out of the contact solver.</summary>
internal sealed class LayerFilter(PhysicsWorld physics) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        Collider ca = a.Collider;
        Collider cb = b.Collider;
        if (ca.IsTrigger || cb.IsTrigger)
        {
            return false;
        }

        return physics.Layers.Collides(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }
}
