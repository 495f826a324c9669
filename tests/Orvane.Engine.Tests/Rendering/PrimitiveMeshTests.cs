using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveKind, float, float> Shapes => new()
    {
        // Kind, half the width, half the height: the sizes the built-in shapes promise.
        { PrimitiveKind.Box, 0.5f, 0.5f },
        { PrimitiveKind.Sphere, 0.5f, 0.5f },
        { PrimitiveKind.Capsule, 0.5f, 1f },
        { PrimitiveKind.Cylinder, 0.5f, 1f },
        { PrimitiveKind.Cone, 0.5f, 0.5f },
        { PrimitiveKind.Plane, 0.5f, 0f },
    };

    // An inward-wound triangle is culled as a back face and the shape looks inside out.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_clockwise_from_outside_and_the_shape_has_its_promised_size(PrimitiveKind kind, float halfWidth, float halfHeight)
    {
        Mesh mesh = PrimitiveMeshes.Create(kind)!;
        Assert.True(mesh.TriangleCount >= (kind == PrimitiveKind.Plane ? 2 : 12));
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(halfWidth, halfHeight, halfWidth), mesh.Bounds.Extents, new Vector3Tolerance(1e-3f));

        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 1e-12f, $"{kind}: triangle {i / 3} is degenerate");
            Vector3 centroid = (a + b + c) / 3f;
            // All shapes are convex around the origin (the plane faces up).
            Vector3 outward = kind == PrimitiveKind.Plane ? Vector3.UnitY : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{kind}: triangle {i / 3} faces inward");
            Vector3 normal = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{kind}: triangle {i / 3} disagrees with its vertex normals");
        }
    }

    [Fact]
    public void Height_field_spans_its_size_faces_up_and_follows_the_heights()
    {
        var heights = new float[3, 4];
        heights[2, 3] = 1f;
        Mesh mesh = PrimitiveMeshes.HeightField("Hill", heights, new Vector3(10f, 5f, 30f));

        Assert.Equal(2 * 3 * 2, mesh.TriangleCount);
        Assert.Equal(new Vector3(0, 0, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(10f, 5f, 30f), mesh.Bounds.Max);
        Assert.Contains(new Vector3(10f, 5f, 30f), mesh.Vertices);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"triangle {i / 3} faces down");
        }

        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.HeightField("Line", new float[1, 5], Vector3.One));
        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.HeightField("Huge", new float[300, 300], Vector3.One));
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
