using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Kit;

/// <summary>
/// The test field's props as faceted meshes with their colours baked in, so every copy of one
/// shares a single instanced draw whatever its tint.
/// </summary>
internal static class LowPolyKit
{
    public static readonly Color Bark = new(0.46f, 0.32f, 0.21f);
    public static readonly Color BarkDark = new(0.36f, 0.25f, 0.17f);

    /// <summary>A lumpy faceted ball: a coarse sphere whose corners are nudged, the same nudge for corners that meet.</summary>
    public static Mesh Blob(float radius, int segments, int rings, float lumpiness, int seed)
    {
        Mesh sphere = PrimitiveMeshes.Sphere(radius, segments, rings);
        var moved = new Vector3[sphere.Vertices.Length];
        for (int i = 0; i < moved.Length; i++)
        {
            Vector3 v = sphere.Vertices[i];
            int qx = (int)MathF.Round(v.X * 1000f), qy = (int)MathF.Round(v.Y * 1000f), qz = (int)MathF.Round(v.Z * 1000f);
            float push = 1f + (lumpiness * ((ValueNoise.Hash(qx, qy ^ (qz * 31), seed) * 2f) - 1f));
            moved[i] = v * push;
        }

        return PrimitiveMeshes.Faceted(new Mesh("Blob", moved, sphere.Indices));
    }

    /// <summary>A leafy tree about 4.6 m tall: a six-sided trunk under a crown of four lumps, darker underneath.</summary>
    public static Mesh RoundTree(Color leaves, int seed)
    {
        var builder = new MeshBuilder();
        // The trunk's caps are hidden, in the ground and in the crown.
        builder.Add(PrimitiveMeshes.Faceted(WithoutLevelFaces(PrimitiveMeshes.Cylinder(0.5f, 2f, 6))), Place(new Vector3(0f, 1.3f, 0f), new Vector3(0.38f, 1.3f, 0.38f), 0f), Bark);
        (Vector3 At, float Radius, float Lift)[] lumps =
        [
            (new(0f, 3.25f, 0f), 1.3f, 0f),
            (new(0.75f, 2.85f, 0.35f), 0.85f, -0.04f),
            (new(-0.7f, 2.95f, -0.45f), 0.9f, -0.02f),
            (new(0.1f, 4.05f, 0.15f), 0.8f, 0.08f),
        ];
        for (int i = 0; i < lumps.Length; i++)
        {
            (Vector3 at, float radius, float lift) = lumps[i];
            Mesh blob = Blob(1f, 7, 4, 0.12f, seed + i);
            builder.Add(blob, Place(at, new Vector3(radius, radius * 0.9f, radius), (seed * 47 % 360) + (i * 70)), Lighter(leaves, lift));
        }

        return ShadeUnderneath(builder.Build("Round Tree"), 1.5f, 4.6f, 0.62f);
    }

    /// <summary>A fir about 4.8 m tall: three stacked seven-sided cones on a short trunk.</summary>
    public static Mesh Pine(Color needles, int seed)
    {
        var builder = new MeshBuilder();
        builder.Add(PrimitiveMeshes.Faceted(WithoutLevelFaces(PrimitiveMeshes.Cylinder(0.5f, 2f, 6))), Place(new Vector3(0f, 0.7f, 0f), new Vector3(0.34f, 0.7f, 0.34f), 0f), BarkDark);
        (float Bottom, float Height, float Radius)[] tiers = [(0.9f, 2.2f, 1.45f), (2.0f, 1.9f, 1.1f), (3.05f, 1.75f, 0.78f)];
        for (int i = 0; i < tiers.Length; i++)
        {
            (float bottom, float height, float radius) = tiers[i];
            Mesh cone = PrimitiveMeshes.Faceted(PrimitiveMeshes.Cone(1f, 1f, 7));
            builder.Add(cone, Place(new Vector3(0f, bottom + (height / 2f), 0f), new Vector3(radius, height, radius), (seed * 31 % 360) + (i * 25)), Lighter(needles, i * 0.04f));
        }

        return ShadeUnderneath(builder.Build("Pine"), 0.9f, 4.8f, 0.7f);
    }

    /// <summary>A low bush of three lumps, about 0.9 m tall.</summary>
    public static Mesh Bush(Color leaves, int seed)
    {
        var builder = new MeshBuilder();
        builder.Add(Blob(1f, 6, 4, 0.14f, seed), Place(new Vector3(0f, 0.4f, 0f), new Vector3(0.65f, 0.5f, 0.6f), 0f), leaves);
        builder.Add(Blob(1f, 6, 4, 0.14f, seed + 1), Place(new Vector3(0.5f, 0.3f, 0.15f), new Vector3(0.45f, 0.38f, 0.45f), 40f), Lighter(leaves, 0.05f));
        builder.Add(Blob(1f, 6, 4, 0.14f, seed + 2), Place(new Vector3(-0.45f, 0.28f, -0.1f), new Vector3(0.42f, 0.34f, 0.42f), 80f), Lighter(leaves, -0.03f));
        return ShadeUnderneath(builder.Build("Bush"), 0f, 0.9f, 0.6f);
    }

    /// <summary>The mesh without its level faces (a cylinder's caps): for a part whose caps are hidden in the ground or in another part.</summary>
    internal static Mesh WithoutLevelFaces(Mesh mesh)
    {
        var kept = new List<int>(mesh.Indices.Length);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            float a = mesh.Vertices[mesh.Indices[i]].Y, b = mesh.Vertices[mesh.Indices[i + 1]].Y, c = mesh.Vertices[mesh.Indices[i + 2]].Y;
            if (MathF.Abs(a - b) > 1e-4f || MathF.Abs(a - c) > 1e-4f)
            {
                kept.AddRange(mesh.Indices.AsSpan(i, 3));
            }
        }

        return new Mesh(mesh.Name, mesh.Vertices, [.. kept], mesh.Normals, mesh.Uvs, mesh.Colors);
    }

    /// <summary>A flattened, lumpy rock about 1 m across, its base a little below the ground.</summary>
    public static Mesh Rock(Color stone, int seed) => Rock(stone, seed, 6, 4);

    /// <summary>The same rock with fewer facets, for far away.</summary>
    public static Mesh FarRock(Color stone, int seed) => Rock(stone, seed, 5, 3);

    private static Mesh Rock(Color stone, int seed, int segments, int rings)
    {
        var builder = new MeshBuilder();
        builder.Add(Blob(0.5f, segments, rings, 0.22f, seed), Place(new Vector3(0f, 0.12f, 0f), new Vector3(1f, 0.62f, 0.85f), 0f), stone);
        return ShadeUnderneath(builder.Build("Rock"), -0.1f, 0.45f, 0.7f);
    }

    /// <summary>A tuft of thin blades, seen from both sides, darker at the root than at the tips.</summary>
    public static Mesh Tuft(Color root, Color tip, int blades, int seed)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        for (int b = 0; b < blades; b++)
        {
            float angle = ((b / (float)blades) + (0.3f * ValueNoise.Hash(b, 1, seed))) * MathF.Tau;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var side = new Vector3(-outward.Z, 0f, outward.X);
            float height = 0.22f + (0.2f * ValueNoise.Hash(b, 2, seed));
            float lean = 0.06f + (0.1f * ValueNoise.Hash(b, 3, seed));
            Vector3 foot = outward * 0.04f;
            int start = vertices.Count;
            vertices.AddRange([foot - (side * 0.03f), foot + (side * 0.03f), foot + (outward * lean) + new Vector3(0f, height, 0f)]);
            colors.AddRange([root, root, tip]);
            // Both windings: a blade is a card with no back to cull.
            indices.AddRange([start, start + 2, start + 1, start, start + 1, start + 2]);
        }

        // Normals straight up: tufts light like the ground they grow from, not like cards.
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("Tuft", [.. vertices], [.. indices], normals, null, [.. colors]);
    }

    /// <summary>A flower: a blade for a stem and a small faceted head.</summary>
    public static Mesh Flower(Color petals, Color stem)
    {
        var builder = new MeshBuilder();
        builder.Add(Tuft(stem, stem, 2, 5), Matrix4x4.CreateScale(0.7f, 0.9f, 0.7f), Color.White);
        Mesh head = PrimitiveMeshes.Faceted(PrimitiveMeshes.Sphere(0.5f, 4, 2));
        builder.Add(head, Place(new Vector3(0.05f, 0.3f, 0f), new Vector3(0.17f, 0.09f, 0.17f), 0f), petals);
        return builder.Build("Flower");
    }

    /// <summary>A square fence post with a pointed top, 1.3 m tall, standing on its foot.</summary>
    public static Mesh FencePost(Color wood)
    {
        var builder = new MeshBuilder();
        builder.Add(PrimitiveMeshes.Box(), Place(new Vector3(0f, 0.55f, 0f), new Vector3(0.18f, 1.1f, 0.18f), 0f), wood);
        builder.Add(PrimitiveMeshes.Faceted(PrimitiveMeshes.Cone(0.5f, 1f, 4)), Place(new Vector3(0f, 1.2f, 0f), new Vector3(0.255f, 0.2f, 0.255f), 45f), Lighter(wood, 0.04f));
        return builder.Build("Fence Post");
    }

    public static Matrix4x4 Place(Vector3 position, Vector3 scale, float yawDegrees) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Angles.Euler(0f, yawDegrees, 0f)) * Matrix4x4.CreateTranslation(position);

    public static Color Lighter(Color c, float by) => new(Math.Clamp(c.R + by, 0f, 1f), Math.Clamp(c.G + by, 0f, 1f), Math.Clamp(c.B + (by * 0.6f), 0f, 1f), c.A);

    // Leaves and stones facing the ground get less sky: darken toward the bottom for depth.
    private static Mesh ShadeUnderneath(Mesh mesh, float bottom, float top, float darkest)
    {
        var colors = new Color[mesh.Vertices.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            float t = Math.Clamp((mesh.Vertices[i].Y - bottom) / (top - bottom), 0f, 1f);
            float shade = darkest + ((1f - darkest) * MathF.Sqrt(t));
            Color c = mesh.Colors![i];
            colors[i] = new Color(c.R * shade, c.G * shade, c.B * shade, c.A);
        }

        return new Mesh(mesh.Name, mesh.Vertices, mesh.Indices, mesh.Normals, mesh.Uvs, colors);
    }
}
