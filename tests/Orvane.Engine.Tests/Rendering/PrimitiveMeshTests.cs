/*
 * Checks the geometry that PrimitiveMeshes generates: size, winding, normals and texture repeats.
 * The tests walk the index list three at a time and take the cross product of two edges, whose
 * direction depends on index order, so a triangle with two indices swapped shows up as facing the
 * wrong way. Sizes and directions are compared through Vector3Tolerance, because generated
 * coordinates carry rounding errors.
 */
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
        // Two triangles make the flat plane; twelve, those of a box, are the least expected of a
        // solid.
        Assert.True(mesh.TriangleCount >= (kind == PrimitiveKind.Plane ? 2 : 12));
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, new Vector3Tolerance(1e-4f));
        // Half the width serves for depth as well, so each shape must be as deep as it is wide.
        Assert.Equal(new Vector3(halfWidth, halfHeight, halfWidth), mesh.Bounds.Extents, new Vector3Tolerance(1e-3f));

        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // The cross product is as long as twice the triangle's area, so this refuses triangles
            // that have collapsed to a line or point, such as at a pole.
            Assert.True(face.LengthSquared() > 1e-12f, $"{kind}: triangle {i / 3} is degenerate");
            Vector3 centroid = (a + b + c) / 3f;
            // All shapes are convex around the origin (the plane faces up).
            Vector3 outward = kind == PrimitiveKind.Plane ? Vector3.UnitY : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{kind}: triangle {i / 3} faces inward");
            // The sum is left unscaled, since only the sign of the dot product matters.
            Vector3 normal = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{kind}: triangle {i / 3} disagrees with its vertex normals");
        }
    }

    [Fact]
    public void Height_field_spans_its_size_faces_up_and_follows_the_heights()
    {
        var heights = new float[3, 4];
        // Raises only the last corner. Heights are fractions of the size's Y, so 1 becomes 5 and
        // the corner lands at (10, 5, 30).
        heights[2, 3] = 1f;
        Mesh mesh = PrimitiveMeshes.HeightField("Hill", heights, new Vector3(10f, 5f, 30f));

        // A grid of 3 by 4 points has 2 by 3 cells of two triangles each, 12 in all.
        Assert.Equal(2 * 3 * 2, mesh.TriangleCount);
        Assert.Equal(new Vector3(0, 0, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(10f, 5f, 30f), mesh.Bounds.Max);
        Assert.Contains(new Vector3(10f, 5f, 30f), mesh.Vertices);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"triangle {i / 3} faces down");
        }

        // A single row of points encloses no cell, so there is no surface to build.
        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.HeightField("Line", new float[1, 5], Vector3.One));
        // 300 by 300 points are 90000 vertices, more than a 16-bit index can reach.
        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.HeightField("Huge", new float[300, 300], Vector3.One));
    }

    // A tiled face that ends mid-tile cuts a crate's frame or a course of stone in half; a side
    // face with its picture lying down turns bricks on end.
    [Theory]
    [InlineData(10f, 2.5f, 0.5f, 2f)]
    [InlineData(1.4f, 2.2f, 1.4f, 1.4f)]
    [InlineData(0.3f, 0.3f, 0.3f, 2f)]
    [InlineData(3.3f, 1f, 1.2f, 1f)]
    public void Tiled_box_has_its_size_faces_outward_and_repeats_whole_upright_tiles(float x, float y, float z, float tile)
    {
        var size = new Vector3(x, y, z);
        Mesh box = PrimitiveMeshes.TiledBox(size, tile);
        Assert.Equal(size / 2f, box.Bounds.Extents, new Vector3Tolerance(1e-4f));
        Assert.Equal(Vector3.Zero, box.Bounds.Center, new Vector3Tolerance(1e-4f));
        Assert.Equal(12, box.TriangleCount);
        for (int face = 0; face < 6; face++)
        {
            // Relies on the builder's layout: each face owns four vertices and six indices in a
            // row. Corner s + 1 lies across from s, s + 3 above it and s + 2 diagonally opposite.
            int s = face * 4;
            Vector3 n = box.Normals[s];
            Vector3 a = box.Vertices[box.Indices[face * 6]], b = box.Vertices[box.Indices[(face * 6) + 1]], c = box.Vertices[box.Indices[(face * 6) + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0f, $"face {n} winds inward");
            // The box is centred on the origin, so a point on a face must lie on the side its
            // normal points to.
            Assert.True(Vector3.Dot(a, n) > 0f, $"face {n} lies on the wrong side");

            // The UV at the corner opposite s is read as the number of repeats across and up.
            Vector2 far = box.Uvs![s + 2];
            foreach (float tiles in (ReadOnlySpan<float>)[far.X, far.Y])
            {
                Assert.True(tiles >= 1f && MathF.Abs(tiles - MathF.Round(tiles)) < 1e-5f, $"face {n} repeats {tiles} times");
            }

            // Leaves out top and bottom, which have no upright direction.
            if (MathF.Abs(n.Y) < 0.5f)
            {
                // Up the picture is up the wall, and the tile count across follows the face's width.
                Assert.True(box.Vertices[s + 3].Y > box.Vertices[s].Y);
                float width = Vector3.Distance(box.Vertices[s], box.Vertices[s + 1]);
                // Rounded to whole tiles, never below one: a width of 10 with tiles of 2 gives 5,
                // 3.3 with tiles of 1 gives 3, and 0.5 with tiles of 2 rounds to 0 and is lifted
                // to 1.
                Assert.Equal(MathF.Max(1f, MathF.Round(width / tile)), far.X);
            }
        }
    }

    [Fact]
    public void Faceted_mesh_keeps_the_surface_and_gives_each_triangle_its_own_flat_normal()
    {
        // Few segments make neighbouring faces meet at wide angles, so a smooth normal left in
        // place would be far from the flat one.
        Mesh smooth = PrimitiveMeshes.Sphere(0.5f, 7, 4);
        Mesh faceted = PrimitiveMeshes.Faceted(smooth);
        Assert.Equal(smooth.TriangleCount, faceted.TriangleCount);
        Assert.Equal(smooth.Bounds.Extents, faceted.Bounds.Extents, new Vector3Tolerance(1e-5f));
        for (int t = 0; t < faceted.TriangleCount; t++)
        {
            Vector3 a = faceted.Vertices[faceted.Indices[3 * t]], b = faceted.Vertices[faceted.Indices[(3 * t) + 1]], c = faceted.Vertices[faceted.Indices[(3 * t) + 2]];
            // Triangles keep their order and their first corner, which lets triangle t be compared
            // directly with its source.
            Assert.Equal(smooth.Vertices[smooth.Indices[3 * t]], a);
            Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int k = 0; k < 3; k++)
            {
                // All three corners must carry the face's own normal; a vertex shared with a
                // neighbour at another angle could not satisfy both.
                Assert.Equal(face, faceted.Normals[faceted.Indices[(3 * t) + k]], new Vector3Tolerance(1e-5f));
            }
        }
    }

    /// <summary>
    /// Treats two vectors as equal when the distance between them is within the tolerance, so the
    /// errors of all three components count together.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that compare equal must share a hash, and nearly equal ones would hash apart, so
        /// all get the same value.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
