using System.Numerics;
using Orvane.Content.Scenes;
using Orvane.Engine;

namespace Orvane.Content.Tests.Scenes;

/// <summary>What the valley draws far away in place of its ground and scenery: cheaper, and over the same ground.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ValleyFarDetailTests
{
    private static List<MeshRenderer> Renderers(string root)
    {
        HeadlessHost host = GameSetup.NewHost(SceneCatalog.RegisterAll);
        host.Load(ValleyScene.Name);
        return [.. host.World.Roots.Single(o => o.Name == root).GetComponentsInChildren<MeshRenderer>()];
    }

    // Twice the area seen from above, positive for the turn the ground's triangles face up with.
    private static float Turn(Mesh mesh, int t)
    {
        Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
        return ((b.Z - a.Z) * (c.X - a.X)) - ((b.X - a.X) * (c.Z - a.Z));
    }

    private static HashSet<Vector3> Edge(Mesh mesh)
    {
        Bounds box = mesh.Bounds;
        return [.. mesh.Vertices.Where(v => v.X == box.Min.X || v.X == box.Max.X || v.Z == box.Min.Z || v.Z == box.Max.Z)];
    }

    [Fact]
    public void Every_coarse_copy_of_a_chunk_has_its_fine_twins_edge_and_area_and_faces_up()
    {
        List<MeshRenderer> chunks = Renderers("Ground");
        Assert.True(chunks.Count > 20, $"the ground is in many chunks, not {chunks.Count}");
        foreach (MeshRenderer chunk in chunks)
        {
            Mesh near = chunk.Mesh!;
            Assert.NotNull(chunk.FarMaterial?.Texture);
            Assert.True(chunk.FarDistance > 0f && chunk.FarthestDistance >= chunk.FarDistance, $"switches at {chunk.FarDistance} and {chunk.FarthestDistance} m");
            foreach (Mesh far in (Mesh[])[chunk.FarMesh!, chunk.FarthestMesh!])
            {
                Assert.True(far.TriangleCount * 2 < near.TriangleCount, $"{far.TriangleCount} coarse triangles against {near.TriangleCount}");

                // A neighbour at any detail meets the same corners along the edge: no crack between them.
                Assert.Equal(Edge(near).OrderBy(v => (v.X, v.Z)), Edge(far).OrderBy(v => (v.X, v.Z)));

                float nearArea = 0f, farArea = 0f;
                for (int t = 0; t < near.Indices.Length; t += 3)
                {
                    nearArea += Turn(near, t);
                }

                for (int t = 0; t < far.Indices.Length; t += 3)
                {
                    float turn = Turn(far, t);
                    Assert.True(turn > 0f, $"coarse triangle {t / 3} of a chunk is flat or faces down ({turn})");
                    farArea += turn;
                }

                // Facing up and adding to the same area: no holes, no overlaps.
                Assert.True(nearArea > 0f);
                Assert.InRange(farArea, nearArea * 0.9999f, nearArea * 1.0001f);
            }

            Assert.True(chunk.FarthestMesh!.TriangleCount < chunk.FarMesh!.TriangleCount);
        }
    }

    [Fact]
    public void The_scenery_squares_with_far_shapes_draw_fewer_triangles_over_the_same_box_from_afar()
    {
        List<MeshRenderer> squares = [.. Renderers("Valley Scenery").Where(r => r.FarMesh is not null)];
        // The palisade's stakes and the ring's boulders have far shapes: at least the camp's and the arena's squares.
        Assert.True(squares.Count >= 2, $"{squares.Count} squares with a far copy");
        foreach (MeshRenderer square in squares)
        {
            Mesh near = square.Mesh!, far = square.FarMesh!;
            Assert.True(far.TriangleCount < near.TriangleCount, $"{square.SceneObject.Name}: {far.TriangleCount} far triangles against {near.TriangleCount}");
            Assert.True(square.FarDistance > 0f);

            // Every piece is still there from afar: the same box round them, to a few centimetres.
            Assert.True(Vector3.Distance(near.Bounds.Min, far.Bounds.Min) < 0.3f && Vector3.Distance(near.Bounds.Max, far.Bounds.Max) < 0.3f,
                $"{square.SceneObject.Name}: near {near.Bounds.Min}..{near.Bounds.Max}, far {far.Bounds.Min}..{far.Bounds.Max}");
        }
    }
}
