/*
 * Answers ray, sweep and overlap questions by walking Jitter2's dynamic tree and turning what it
 * finds into colliders and hit records. Each query writes its layer mask and trigger flag into
 * shared fields, and the accept methods read them for each proxy looked at. Rays also keep their
 * origin, direction and best mesh triangle in fields, so that the filter callback can hand a
 * result back to Raycast. Because of this shared state and the reused shapes and hit list, two
 * queries must not run at the same time on one world. InitQueries has to run before the first ray
 * or sweep, as the filter delegates are null until then.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvane.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The filters are built once and kept, so that a cast passes an existing delegate instead of
    /// allocating one.
    /// </summary>
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPost = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepPost = null!;
    /// <summary>
    /// Scratch list for Overlap, emptied before and after use so that it holds no shapes between
    /// queries.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _queryHits = new(64);
    /// <summary>
    /// The three query shapes are resized in place by each overlap call; a size left by one call
    /// stays until the next, so it must be set before Overlap is called.
    /// </summary>
    private readonly SphereShape _querySphere = new(1f);
    private readonly BoxShape _queryBox = new(1f);
    private readonly CapsuleShape _queryCapsule = new(0.5f, 1f);
    /// <summary>
    /// Bit n set means that layer n is accepted.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;
    private Vector3 _rayOrigin;
    private Vector3 _rayDirection;
    /// <summary>
    /// Distance of the nearest triangle so far. It starts at the ray's maximum distance and only
    /// shrinks during a cast.
    /// </summary>
    private float _triangleLambda;
    private Vector3 _triangleNormal;
    private Collider? _triangleHit;

    private void InitQueries()
    {
        // Only rays get the special triangle test; sweeps take the plain filter and leave
        // triangles to Jitter2.
        _rayPre = AcceptRayProxy;
        _sweepPre = AcceptProxy;
        // Refusing a distance of zero is what leaves out shapes that already contain the start of
        // the ray, and lets the search go on to what lies beyond them.
        _rayPost = static result => result.Lambda > 0f;
        _sweepPost = static result => result.Lambda > 0f;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        // A proxy without a collider behind it has nothing to report to the caller.
        if (proxy is not IColliderShape tagged)
        {
            return false;
        }

        Collider collider = tagged.Collider;
        // With mask 5 (binary 101), layer 2 gives 5 >> 2 = 1 and passes, while layer 1 gives 5 >>
        // 1 = 2, whose lowest bit is 0, and fails.
        return ((_queryMask >> collider.SceneObject.Layer) & 1) != 0 && (_queryTriggers || !collider.IsTrigger);
    }

    /// <summary>
    /// Tests mesh triangles here rather than in Jitter2, whose ray test misses a ray that runs
    /// exactly through an edge shared by two triangles (a grid of rays over a terrain hits many).
    /// </summary>
    private bool AcceptRayProxy(IDynamicTreeProxy proxy)
    {
        // The filter comes first so that a triangle on a masked-out layer cannot become the
        // nearest hit.
        if (!AcceptProxy(proxy))
        {
            return false;
        }

        if (proxy is not MeshTriangleShape triangle)
        {
            return true;
        }

        // This is the Möller–Trumbore test. For the triangle (0,0,0), (1,0,0), (0,1,0) and a ray
        // from (0.25, 0.25, 2) along (0,0,-1), the determinant is 1, u and v are both 0.25 and
        // lambda is 2.
        triangle.GetWorldVertices(out JVector ja, out JVector jb, out JVector jc);
        Vector3 a = ja.ToV();
        Vector3 edge1 = jb.ToV() - a;
        Vector3 edge2 = jc.ToV() - a;
        Vector3 p = Vector3.Cross(_rayDirection, edge2);
        float determinant = Vector3.Dot(edge1, p);
        // A determinant near zero means that the ray runs parallel to the triangle or that the
        // triangle has no area, and the division below would blow up. The absolute value lets both
        // faces be hit.
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return false;
        }

        float inverse = 1f / determinant;
        Vector3 s = _rayOrigin - a;
        float u = Vector3.Dot(s, p) * inverse;
        // Widens the triangle slightly, so that rounding cannot make a ray on a shared edge miss
        // both neighbours. If both are hit, the strict comparison below keeps one.
        const float Slack = 1e-5f;
        if (u < -Slack || u > 1f + Slack)
        {
            return false;
        }

        Vector3 q = Vector3.Cross(s, edge1);
        float v = Vector3.Dot(_rayDirection, q) * inverse;
        if (v < -Slack || u + v > 1f + Slack)
        {
            return false;
        }

        float lambda = Vector3.Dot(edge2, q) * inverse;
        // Drops triangles behind the origin and those no nearer than the best so far, whatever
        // order the tree visits them in.
        if (lambda > 0f && lambda < _triangleLambda)
        {
            Vector3 normal = Vector3.Normalize(Vector3.Cross(edge1, edge2));
            _triangleLambda = lambda;
            // The normal is turned to face against the ray, so a triangle hit from behind reports
            // the side that was struck and not its winding.
            _triangleNormal = Vector3.Dot(normal, _rayDirection) > 0f ? -normal : normal;
            _triangleHit = triangle.Collider;
        }

        // A triangle is refused even when it was hit, which keeps Jitter2 from running its own
        // test on it; the result waits in the fields for Raycast to pick up.
        return false;
    }

    /// <summary>
    /// Casts a ray and reports the nearest collider it hits within <paramref name="maxDistance"/>.
    /// Colliders the ray starts inside are not reported; disabled colliders never are.
    /// </summary>
    /// <param name="origin">Where the ray starts.</param>
    /// <param name="direction">Its direction (any length but zero).</param>
    /// <param name="hit">The nearest hit.</param>
    /// <param name="maxDistance">How far to look.</param>
    /// <param name="layerMask">Layers to hit (all but "Ignore Raycast" by default).</param>
    /// <param name="includeTriggers">Whether trigger volumes are hit (they are by default).</param>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastMask, bool includeTriggers = true)
    {
        hit = default;
        // Writing the test as a negated "greater than" also refuses a NaN distance, which "less
        // than or equal" would let through.
        if (!Normalize(ref direction) || !(maxDistance > 0f) || !IsFinite(origin))
        {
            return false;
        }

        // These fields must be set before the tree is walked, because the filter callback reads
        // them during the call.
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _rayOrigin = origin;
        _rayDirection = direction;
        _triangleLambda = maxDistance;
        _triangleHit = null;
        bool found = _jitter.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), maxDistance, _rayPre, _rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            && proxy is IColliderShape;
        // Taken out and cleared at once, so that the field does not keep the collider referenced
        // after the query.
        Collider? triangleHit = _triangleHit;
        _triangleHit = null;
        // The triangle and Jitter2's own hit compete here: a triangle at 3 beats a box at 5, and
        // on a tie the box wins. The lambda from Jitter2 counts only when something was found.
        if (triangleHit is not null && (!found || _triangleLambda < lambda))
        {
            hit = new RaycastHit
            {
                Point = origin + (direction * _triangleLambda),
                Normal = _triangleNormal,
                Distance = _triangleLambda,
                Collider = triangleHit,
            };
            return true;
        }

        if (!found)
        {
            return false;
        }

        // The direction has unit length by now, so lambda is a distance in world units and can be
        // used for the point as well.
        hit = new RaycastHit
        {
            Point = origin + (direction * lambda),
            Normal = normal.ToV(),
            Distance = lambda,
            Collider = ((IColliderShape)proxy!).Collider,
        };
        return true;
    }

    /// <summary>Casts a ray; see <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, bool)"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastMask, bool includeTriggers = true) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>Whether anything lies on the segment from <paramref name="from"/> to <paramref name="to"/>; the nearest hit.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = PhysicsLayers.DefaultRaycastMask, bool includeTriggers = true)
    {
        Vector3 delta = to - from;
        float length = delta.Length();
        // Two equal points give no direction to cast along, so this is a miss even inside a
        // collider.
        if (length <= 0f)
        {
            hit = default;
            return false;
        }

        // Raycast normalises the delta itself; the length passed as the limit keeps hits past the
        // end point out.
        return Raycast(from, delta, out hit, length, layerMask, includeTriggers);
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/> and reports the first collider it touches. Colliders the
    /// sphere overlaps at the start are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastMask, bool includeTriggers = true)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance > 0f) || !(radius > 0f) || !IsFinite(origin))
        {
            return false;
        }

        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        JVector position = origin.ToJ();
        JVector sweep = direction.ToJ();
        if (!_jitter.DynamicTree.SweepCastSphere(radius, position, sweep, maxDistance, _sweepPre, _sweepPost, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda))
        {
            return false;
        }

        return MakeSweepHit(proxy, pointB, normal, lambda, out hit);
    }

    /// <summary>Sweeps a sphere; see <see cref="SphereCast(Vector3, float, Vector3, out RaycastHit, float, int, bool)"/>.</summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastMask, bool includeTriggers = true) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>The colliders overlapping a sphere, written into <paramref name="results"/>; returns how many (at most its length).</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        // A zero or negative radius becomes a tiny sphere, so the call acts much like a point
        // test.
        _querySphere.Radius = Math.Max(1e-5f, radius);
        return Overlap(_querySphere, center, Quaternion.Identity, results, layerMask, includeTriggers);
    }

    /// <summary>The colliders overlapping a box, written into <paramref name="results"/>; returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        // The shape takes full edge lengths, hence the doubling; half extents of (1, -2, 0) become
        // (2, 4, 0.00001).
        _queryBox.Size = Vector3.Max(Vector3.Abs(halfExtents) * 2f, new Vector3(1e-5f)).ToJ();
        return Overlap(_queryBox, center, orientation, results, layerMask, includeTriggers);
    }

    /// <summary>The colliders overlapping a capsule with end-sphere centres <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public int OverlapCapsule(Vector3 point1, Vector3 point2, float radius, Collider[] results, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        Vector3 axis = point2 - point1;
        float length = axis.Length();
        // Points this close give no usable axis to divide out, so the capsule is treated as a
        // sphere around the first one.
        if (length < 1e-5f)
        {
            return OverlapSphere(point1, radius, results, layerMask, includeTriggers);
        }

        _queryCapsule.Radius = Math.Max(1e-5f, radius);
        // The length is the distance between the end-sphere centres, without the caps. The shape
        // stands along Y, so the rotation below turns Y onto the axis: points (0,0,0) and (0,0,2)
        // give length 2 and centre (0,0,1).
        _queryCapsule.Length = length;
        return Overlap(_queryCapsule, (point1 + point2) * 0.5f, Angles.FromToRotation(Vector3.UnitY, axis / length), results, layerMask, includeTriggers);
    }

    /// <summary>Whether any collider overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        _querySphere.Radius = Math.Max(1e-5f, radius);
        // Passing no array makes Overlap stop at the first match, which is enough for a yes or no.
        return Overlap(_querySphere, center, Quaternion.Identity, null, layerMask, includeTriggers) > 0;
    }

    /// <summary>Whether any collider overlaps the box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        _queryBox.Size = Vector3.Max(Vector3.Abs(halfExtents) * 2f, new Vector3(1e-5f)).ToJ();
        return Overlap(_queryBox, center, orientation, null, layerMask, includeTriggers) > 0;
    }

    /// <summary>Whether any collider overlaps the capsule.</summary>
    public bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        Vector3 axis = point2 - point1;
        float length = axis.Length();
        if (length < 1e-5f)
        {
            return CheckSphere(point1, radius, layerMask, includeTriggers);
        }

        _queryCapsule.Radius = Math.Max(1e-5f, radius);
        _queryCapsule.Length = length;
        return Overlap(_queryCapsule, (point1 + point2) * 0.5f, Angles.FromToRotation(Vector3.UnitY, axis / length), null, layerMask, includeTriggers) > 0;
    }

    /// <summary>
    /// Collects candidates by bounding box, then filters them and tests the exact shapes. The shape
    /// must already have its size, and the order of results follows the tree, not distance.
    /// </summary>
    private int Overlap<TShape>(TShape shape, Vector3 center, Quaternion orientation, Collider[]? results, int layerMask, bool includeTriggers)
        where TShape : RigidBodyShape
    {
        if (!IsFinite(center))
        {
            return 0;
        }

        JQuaternion rotation = orientation.ToJ();
        JVector position = center.ToJ();
        shape.CalculateBoundingBox(rotation, position, out JBoundingBox box);
        _queryHits.Clear();
        _jitter.DynamicTree.Query(_queryHits, box);
        // The tree query takes no filter, so the mask is applied in the loop through AcceptProxy.
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        int count = 0;
        // Without an array one hit is enough; with one, the loop ends when it is full, and an
        // empty array gives 0.
        int capacity = results?.Length ?? 1;
        for (int i = 0; i < _queryHits.Count && count < capacity; i++)
        {
            if (!AcceptProxy(_queryHits[i]) || _queryHits[i] is not RigidBodyShape other || other.RigidBody is not { } body)
            {
                continue;
            }

            Collider collider = ((IColliderShape)other).Collider;
            // One collider can own several shapes, such as the triangles of a mesh, and must be
            // reported once. Only the first count entries are searched, since the rest may hold
            // the caller's old data.
            if (results is not null && Array.IndexOf(results, collider, 0, count) >= 0)
            {
                continue;
            }

            JQuaternion otherRotation = body.Orientation;
            JVector otherPosition = body.Position;
            if (!NarrowPhase.Overlap(shape, other, rotation, otherRotation, position, otherPosition))
            {
                continue;
            }

            if (results is not null)
            {
                results[count] = collider;
            }

            count++;
        }

        _queryHits.Clear();
        return count;
    }

    private static bool MakeSweepHit(IDynamicTreeProxy? proxy, JVector pointB, JVector normal, float lambda, out RaycastHit hit)
    {
        // A null proxy fails this test too, so it ends as a miss.
        if (proxy is not IColliderShape tagged)
        {
            hit = default;
            return false;
        }

        // Jitter2's sweep normal points from the swept shape toward what it hit.
        hit = new RaycastHit
        {
            Point = pointB.ToV(),
            Normal = -normal.ToV(),
            Distance = lambda,
            Collider = tagged.Collider,
        };
        return true;
    }

    private static bool Normalize(ref Vector3 direction)
    {
        float length = direction.Length();
        // The negated test catches NaN as well as a near-zero length. An infinite length is
        // refused because dividing by it would leave no usable direction.
        if (!(length > 1e-12f) || !float.IsFinite(length))
        {
            return false;
        }

        direction /= length;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
