using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Orvane.Engine;

/// <summary>
/// A static triangle-mesh collider for terrain and props, built from an engine <see cref="Mesh"/>.
/// It never joins a rigid body: it stays static and follows its transform. Triangles collide on
/// both faces (each is added once per side) so a mesh works whichever way it winds, unless
/// <see cref="TwoSided"/> is turned off.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    /// <summary>The mesh to collide with; null collides with nothing.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Whether triangles collide on both faces (the default). Ground seen only from above can
    /// turn it off: half the triangles, so bodies moving over it find half the pairs.
    /// </summary>
    public bool TwoSided
    {
        get => _twoSided;
        set
        {
            _twoSided = value;
            ShapeChanged();
        }
    }

    private bool _twoSided = true;

    internal override void BuildShapes(Vector3 scale)
    {
        if (_mesh is null || _mesh.TriangleCount == 0)
        {
            return;
        }

        Vector3 offset = Center * scale;
        var vertices = new JVector[_mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = ((_mesh.Vertices[i] * scale) + offset).ToJ();
        }

        // Jitter2's triangles are one-sided; adding the reversed winding as well makes the
        // collider solid from both sides, which terrain seen from below and thin props need.
        int[] source = _mesh.Indices;
        var indices = new int[source.Length * (_twoSided ? 2 : 1)];
        for (int i = 0; i < source.Length; i += 3)
        {
            indices[i] = source[i];
            indices[i + 1] = source[i + 1];
            indices[i + 2] = source[i + 2];
            if (_twoSided)
            {
                indices[source.Length + i] = source[i];
                indices[source.Length + i + 1] = source[i + 2];
                indices[source.Length + i + 2] = source[i + 1];
            }
        }

        var triangles = new TriangleMesh(vertices, indices);
        int count = indices.Length / 3;
        for (int i = 0; i < count; i++)
        {
            Shapes.Add(new MeshTriangleShape(triangles, i, this));
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => throw new NotSupportedException();

    internal override Bounds LocalBounds(Vector3 scale)
    {
        if (_mesh is null)
        {
            return new Bounds(Center * scale, Vector3.Zero);
        }

        Bounds b = _mesh.Bounds;
        Vector3 a = (b.Min * scale) + (Center * scale);
        Vector3 c = (b.Max * scale) + (Center * scale);
        return Bounds.FromMinMax(Vector3.Min(a, c), Vector3.Max(a, c));
    }

    internal override ColliderOutline Outline()
    {
        Transform transform = Transform;
        Matrix4x4 pose = Matrix4x4.CreateScale(transform.LossyScale) * Matrix4x4.CreateTranslation(Center * transform.LossyScale)
            * Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
        return new(ColliderOutlineKind.Mesh, pose, Vector3.One, IsTrigger, _mesh, SceneObject);
    }
}
