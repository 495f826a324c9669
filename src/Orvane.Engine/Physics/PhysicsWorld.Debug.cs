namespace Orvane.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The outlines of every enabled collider (3D and 2D), for a debug view to draw. Trigger
    /// volumes carry <see cref="ColliderOutline.IsTrigger"/>. Meant for debugging: it allocates.
    /// </summary>
    public IEnumerable<ColliderOutline> DebugOutlines
    {
        get
        {
            for (int i = 0; i < _colliders.Count; i++)
            {
                yield return _colliders[i].Outline();
            }

            for (int i = 0; i < _colliders2D.Count; i++)
            {
                yield return _colliders2D[i].Outline();
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the wire edges of every enabled collider, in world space,
    /// for a debug view to draw as lines; no allocation once the list has grown.
    /// </summary>
    public void GetDebugLines(List<DebugLine> into)
    {
        into.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].Outline().AppendLines(into);
        }

        for (int i = 0; i < _colliders2D.Count; i++)
        {
            _colliders2D[i].Outline().AppendLines(into);
        }
    }
}
