/*
 * Checks that MeshBuilder merges transformed, tinted copies of meshes into one mesh. Pieces go in
 * through Add, and Build joins them in the order they were added, so a vertex of the second piece
 * is found by adding the first piece's vertex count to its index. The tests rely on that order to
 * compare merged data with its source.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    // Merged scenery must land where each piece was placed, face outward even when a piece is
    // mirrored, and keep normals square to its faces under uneven scale.
    [Fact]
    public void Merged_pieces_keep_their_place_tint_winding_and_normals()
    {
        Mesh box = PrimitiveMeshes.Box();
        var builder = new MeshBuilder();
        // Row vectors apply the left factor first: scale, then turn, then move. The uneven scale
        // is what tilts normals that are transformed like plain directions.
        Matrix4x4 stretched = Matrix4x4.CreateScale(4f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(10f, 2f, -3f);
        // A negative scale on one axis reverses winding, so the builder must turn these triangles
        // round.
        Matrix4x4 mirrored = Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(-5f, 0f, 0f);
        var red = new Color(1f, 0f, 0f);
        builder.Add(box, stretched, red);
        builder.Add(box, mirrored, Color.White);
        Mesh merged = builder.Build("Merged");

        Assert.Equal(2 * box.Vertices.Length, merged.Vertices.Length);
        Assert.Equal(2 * box.TriangleCount, merged.TriangleCount);
        Assert.Equal(Vector3.Transform(box.Vertices[5], stretched), merged.Vertices[5]);
        Assert.Equal(Vector3.Transform(box.Vertices[5], mirrored), merged.Vertices[box.Vertices.Length + 5]);
        Assert.Equal(red, merged.Colors![0]);
        Assert.Equal(Color.White, merged.Colors[box.Vertices.Length]);

        // The source box is centred on the origin, so the transformed origin is each piece's
        // centre.
        Vector3[] centres = [Vector3.Transform(Vector3.Zero, stretched), Vector3.Transform(Vector3.Zero, mirrored)];
        for (int t = 0; t < merged.TriangleCount; t++)
        {
            Vector3 a = merged.Vertices[merged.Indices[3 * t]], b = merged.Vertices[merged.Indices[(3 * t) + 1]], c = merged.Vertices[merged.Indices[(3 * t) + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 outward = ((a + b + c) / 3f) - centres[t < box.TriangleCount ? 0 : 1];
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {t} faces inward");
            Vector3 normal = merged.Normals[merged.Indices[3 * t]];
            // Both are unit vectors, so 0.999 allows an angle of about 2.6 degrees.
            Assert.True(Vector3.Dot(Vector3.Normalize(face), normal) > 0.999f, $"triangle {t}: normal {normal} is not square to its face");
        }
    }

    [Fact]
    public void A_source_mesh_with_colours_is_tinted_and_a_mesh_too_big_to_draw_is_refused()
    {
        var coloured = new Mesh("Dot", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 2, 1], colors: [new Color(0.5f, 1f, 1f), Color.White, Color.White]);
        var builder = new MeshBuilder();
        builder.Add(coloured, Matrix4x4.Identity, new Color(1f, 0.5f, 1f));
        // Vertex colour and tint multiply per channel: (0.5, 1, 1) by (1, 0.5, 1) gives (0.5, 0.5,
        // 1).
        Assert.Equal(new Color(0.5f, 0.5f, 1f), builder.Build("Dot").Colors![0]);

        Mesh sphere = PrimitiveMeshes.Sphere(0.5f, 64, 32);
        var huge = new MeshBuilder();
        // Add accepts any amount; the loop ends just past 65535 vertices, and the refusal must
        // come from Build.
        while (huge.VertexCount <= ushort.MaxValue)
        {
            huge.Add(sphere, Matrix4x4.Identity, Color.White);
        }

        Assert.Throws<InvalidOperationException>(() => huge.Build("Huge"));
    }
}
