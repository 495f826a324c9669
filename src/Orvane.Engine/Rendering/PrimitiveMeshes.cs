using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Builds the built-in shapes as meshes, with the sizes <see cref="PrimitiveKind"/> gives, and
/// height-field terrain. Every triangle winds clockwise seen from outside, as <see cref="Mesh"/>
/// expects, so renderers and colliders can share them.
/// </summary>
public static partial class PrimitiveMeshes
{
    /// <summary>Segments around round shapes: low enough for a low-poly look and a cheap draw.</summary>
    public const int RoundSegments = 20;

    /// <summary>Segments round the coarse shapes drawn far from the eye, where 20 would be wasted on a few pixels.</summary>
    public const int CoarseSegments = 8;

    /// <summary>The mesh of a built-in shape; null for <see cref="PrimitiveKind.None"/>.</summary>
    public static Mesh? Create(PrimitiveKind kind) => Create(kind, RoundSegments);

    /// <summary>The mesh of a built-in shape with <paramref name="segments"/> round its round ones; null for <see cref="PrimitiveKind.None"/>.</summary>
    public static Mesh? Create(PrimitiveKind kind, int segments) => kind switch
    {
        PrimitiveKind.Box => Box(),
        PrimitiveKind.Sphere => Sphere(0.5f, segments, segments / 2),
        PrimitiveKind.Capsule => Capsule(0.5f, 2f, segments, segments / 2),
        PrimitiveKind.Cylinder => Cylinder(0.5f, 2f, segments),
        PrimitiveKind.Cone => Cone(0.5f, 1f, segments),
        PrimitiveKind.Plane => Plane(),
        _ => null,
    };

    /// <summary>A unit box centred on the origin, one flat normal per face.</summary>
    public static Mesh Box()
    {
        var vertices = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var indices = new List<int>(36);
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in axes)
        {
            // Two axes in the face such that (u x v) points along n, which is clockwise seen from outside.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            int start = vertices.Count;
            Vector3 centre = n * 0.5f;
            vertices.Add(centre - (u * 0.5f) - (v * 0.5f));
            vertices.Add(centre + (u * 0.5f) - (v * 0.5f));
            vertices.Add(centre + (u * 0.5f) + (v * 0.5f));
            vertices.Add(centre - (u * 0.5f) + (v * 0.5f));
            uvs.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
            for (int i = 0; i < 4; i++)
            {
                normals.Add(n);
            }

            AddQuad(indices, start, start + 1, start + 2, start + 3);
        }

        return new Mesh("Box", [.. vertices], [.. indices], [.. normals], [.. uvs]);
    }

    /// <summary>A 1 x 1 plane in XZ facing up, centred on the origin.</summary>
    public static Mesh Plane()
    {
        Vector3[] vertices = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)];
        Vector3[] normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        // Seen from above (+Y) with +Z up the screen, -z -> +z -> +x corner order is clockwise.
        int[] indices = [0, 3, 2, 0, 2, 1];
        return new Mesh("Plane", vertices, indices, normals, uvs);
    }

    /// <summary>A sphere of <paramref name="radius"/> on the origin.</summary>
    public static Mesh Sphere(float radius, int segments, int rings) => Capsule(radius, 2f * radius, segments, rings, "Sphere");

    /// <summary>
    /// A capsule along Y of total <paramref name="height"/> (at least twice the radius), made of two
    /// half spheres and the cylinder between them.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments, int rings, string name = "Capsule")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        float half = MathF.Max(0f, (height / 2f) - radius);
        int halfRings = (rings + 1) / 2;
        // Latitude rows from the top pole to the bottom pole; the equator row is doubled when the
        // capsule has a straight part, so the cylinder sits between the two half spheres.
        var rows = new List<(float Y, float Ring, float NormalY, float NormalRing)>();
        for (int r = 0; r <= halfRings; r++)
        {
            float phi = MathF.PI / 2f * r / halfRings;
            rows.Add(((MathF.Cos(phi) * radius) + half, MathF.Sin(phi) * radius, MathF.Cos(phi), MathF.Sin(phi)));
        }

        int bottomStart = half > 0 ? 0 : 1;
        for (int r = bottomStart; r <= halfRings; r++)
        {
            float phi = MathF.PI / 2f * r / halfRings;
            rows.Add((-(MathF.Sin(phi) * radius) - half, MathF.Cos(phi) * radius, -MathF.Sin(phi), MathF.Cos(phi)));
        }

        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        float totalHeight = (2f * half) + (2f * radius);
        foreach ((float y, float ring, float ny, float nr) in rows)
        {
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                float c = MathF.Cos(theta), sn = MathF.Sin(theta);
                vertices.Add(new Vector3(c * ring, y, sn * ring));
                normals.Add(Vector3.Normalize(new Vector3(c * nr, ny, sn * nr)));
                uvs.Add(new Vector2(s / (float)segments, (y / totalHeight) + 0.5f));
            }
        }

        var indices = new List<int>();
        int stride = segments + 1;
        for (int r = 0; r < rows.Count - 1; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = (r * stride) + s, b = a + 1, c = a + stride, d = c + 1;
                // Row r is above row r + 1; theta grows from +X toward +Z, which seen from outside
                // runs right to left, so a -> b -> d goes clockwise.
                if (rows[r].Ring > 1e-6f)
                {
                    indices.AddRange([a, b, d]);
                }

                if (rows[r + 1].Ring > 1e-6f)
                {
                    indices.AddRange([a, d, c]);
                }
            }
        }

        return new Mesh(name, [.. vertices], [.. indices], [.. normals], [.. uvs]);
    }

    /// <summary>A cylinder along Y of <paramref name="height"/>, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments) => Lathe("Cylinder", radius, radius, height, segments);

    /// <summary>A cone pointing up, base at -height/2, apex at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments) => Lathe("Cone", radius, 0f, height, segments);

    /// <summary>A cone with its tip cut off (a tapering tower), base at -height/2, top at +height/2.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments) => Lathe("Frustum", bottomRadius, topRadius, height, segments);

    /// <summary>
    /// Terrain over a grid of heights: x and z run from 0 to <paramref name="size"/>.X and .Z, and
    /// a height of 1 reaches <paramref name="size"/>.Y. <paramref name="heights"/> is indexed [x, z].
    /// </summary>
    public static Mesh HeightField(string name, float[,] heights, Vector3 size)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2)
        {
            throw new ArgumentException($"Height field '{name}' needs at least 2 x 2 heights, got {nx} x {nz}.", nameof(heights));
        }

        if ((long)nx * nz > 65_535)
        {
            throw new ArgumentException($"Height field '{name}' has {nx * nz} vertices; one mesh holds at most 65,535.", nameof(heights));
        }

        var vertices = new Vector3[nx * nz];
        var uvs = new Vector2[nx * nz];
        for (int x = 0; x < nx; x++)
        {
            for (int z = 0; z < nz; z++)
            {
                float u = x / (float)(nx - 1), v = z / (float)(nz - 1);
                vertices[(z * nx) + x] = new Vector3(u * size.X, heights[x, z] * size.Y, v * size.Z);
                uvs[(z * nx) + x] = new Vector2(u, v);
            }
        }

        var indices = new int[(nx - 1) * (nz - 1) * 6];
        int i = 0;
        for (int z = 0; z < nz - 1; z++)
        {
            for (int x = 0; x < nx - 1; x++)
            {
                int a = (z * nx) + x, b = a + 1, c = a + nx, d = c + 1;
                // Seen from above: a (x, z), c (x, z + 1), d (x + 1, z + 1) is clockwise.
                indices[i++] = a;
                indices[i++] = c;
                indices[i++] = d;
                indices[i++] = a;
                indices[i++] = d;
                indices[i++] = b;
            }
        }

        return new Mesh(name, vertices, indices, null, uvs);
    }

    // A solid of revolution along Y from a bottom radius to a top radius, with caps.
    private static Mesh Lathe(string name, float bottomRadius, float topRadius, float height, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        float h = height / 2f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();

        // The side: a slanted normal so the cone's side is lit as a cone.
        float slope = (bottomRadius - topRadius) / height;
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * MathF.PI * s / segments;
            float c = MathF.Cos(theta), sn = MathF.Sin(theta);
            Vector3 normal = Vector3.Normalize(new Vector3(c, slope, sn));
            vertices.Add(new Vector3(c * topRadius, h, sn * topRadius));
            vertices.Add(new Vector3(c * bottomRadius, -h, sn * bottomRadius));
            normals.Add(normal);
            normals.Add(normal);
            uvs.Add(new Vector2(s / (float)segments, 1));
            uvs.Add(new Vector2(s / (float)segments, 0));
        }

        for (int s = 0; s < segments; s++)
        {
            int top = 2 * s, bottom = top + 1, nextTop = top + 2, nextBottom = top + 3;
            if (topRadius > 0)
            {
                indices.AddRange([top, nextTop, nextBottom]);
            }

            indices.AddRange([top, nextBottom, bottom]);
        }

        if (topRadius > 0)
        {
            AddCap(vertices, normals, uvs, indices, h, topRadius, segments, up: true);
        }

        AddCap(vertices, normals, uvs, indices, -h, bottomRadius, segments, up: false);
        return new Mesh(name, [.. vertices], [.. indices], [.. normals], [.. uvs]);
    }

    private static void AddCap(List<Vector3> vertices, List<Vector3> normals, List<Vector2> uvs, List<int> indices, float y, float radius, int segments, bool up)
    {
        Vector3 normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = vertices.Count;
        vertices.Add(new Vector3(0, y, 0));
        normals.Add(normal);
        uvs.Add(new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * MathF.PI * s / segments;
            float c = MathF.Cos(theta), sn = MathF.Sin(theta);
            vertices.Add(new Vector3(c * radius, y, sn * radius));
            normals.Add(normal);
            uvs.Add(new Vector2(0.5f + (c * 0.5f), 0.5f + (sn * 0.5f)));
        }

        for (int s = 0; s < segments; s++)
        {
            int a = centre + 1 + s, b = a + 1;
            // Seen from above, growing theta turns counter-clockwise, so the top cap takes b before a.
            if (up)
            {
                indices.AddRange([centre, b, a]);
            }
            else
            {
                indices.AddRange([centre, a, b]);
            }
        }
    }

    private static void AddQuad(List<int> indices, int a, int b, int c, int d) => indices.AddRange([a, b, c, a, c, d]);
}
