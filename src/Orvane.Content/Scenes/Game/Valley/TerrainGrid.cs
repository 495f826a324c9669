using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// The ground's heights on a grid of lines (closer in the valley, wider out to the horizon), and
/// the coarse chunks made from it for far away.
/// </summary>
internal sealed class TerrainGrid(float[] xs, float[] zs, float[] heights)
{
    public float[] Xs { get; } = xs;

    public float[] Zs { get; } = zs;

    public Vector3 Corner(int ix, int iz) => new(Xs[ix], heights[(iz * Xs.Length) + ix], Zs[iz]);

    /// <summary>
    /// Cells [x0, x1) x [z0, z1) with one corner in <paramref name="stride"/> each way inside,
    /// but every corner along the chunk's edge: a neighbour drawn at either detail meets it with
    /// no crack. Coloured from a texture with a texel per grid corner.
    /// </summary>
    public Mesh Coarse(int x0, int x1, int z0, int z1, int stride)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var slots = new Dictionary<int, int>();
        var indices = new List<int>();
        int nx = Xs.Length, nz = Zs.Length;
        int Vertex(int ix, int iz)
        {
            int key = (iz * nx) + ix;
            if (!slots.TryGetValue(key, out int slot))
            {
                slot = vertices.Count;
                slots[key] = slot;
                vertices.Add(Corner(ix, iz));
                // Texel centres on the corners: the texture's smooth filtering blends colours as the fine grid does.
                uvs.Add(new Vector2((ix + 0.5f) / nx, (iz + 0.5f) / nz));
            }

            return slot;
        }

        var ring = new List<(int X, int Z)>();
        for (int az = z0; az < z1; az += stride)
        {
            int bz = Math.Min(az + stride, z1);
            for (int ax = x0; ax < x1; ax += stride)
            {
                int bx = Math.Min(ax + stride, x1);
                // The cell's outline in the fine split's turn (a, c, d, b), with the fine corners on the chunk's edge.
                ring.Clear();
                Side(ring, ax, az, 0, 1, bz - az, ax == x0);
                Side(ring, ax, bz, 1, 0, bx - ax, bz == z1);
                Side(ring, bx, bz, 0, -1, bz - az, bx == x1);
                Side(ring, bx, az, -1, 0, bx - ax, az == z0);
                // Fan from a corner whose own two sides are straight, so no triangle is flat.
                int start = FanCorner(ring, ax, az, bx, bz, ax == x0, bz == z1, bx == x1, az == z0);
                int first = Vertex(ring[start].X, ring[start].Z);
                for (int i = 1; i + 1 < ring.Count; i++)
                {
                    (int X, int Z) p = ring[(start + i) % ring.Count], q = ring[(start + i + 1) % ring.Count];
                    indices.Add(first);
                    indices.Add(Vertex(p.X, p.Z));
                    indices.Add(Vertex(q.X, q.Z));
                }
            }
        }

        return new Mesh("Valley Ground Far", [.. vertices], [.. indices], null, [.. uvs]);
    }

    /// <summary>
    /// How far, in metres up or down, the coarse copy of cells [x0, x1) x [z0, z1) at
    /// <paramref name="stride"/> strays from the fine corners it leaves out (each measured
    /// against the smooth blend of its coarse cell's corners).
    /// </summary>
    public float Error(int x0, int x1, int z0, int z1, int stride)
    {
        float worst = 0f;
        for (int az = z0; az < z1; az += stride)
        {
            int bz = Math.Min(az + stride, z1);
            for (int ax = x0; ax < x1; ax += stride)
            {
                int bx = Math.Min(ax + stride, x1);
                Vector3 a = Corner(ax, az), b = Corner(bx, az), c = Corner(ax, bz), d = Corner(bx, bz);
                for (int iz = az; iz <= bz; iz++)
                {
                    for (int ix = ax; ix <= bx; ix++)
                    {
                        Vector3 p = Corner(ix, iz);
                        float u = (p.X - a.X) / (b.X - a.X), v = (p.Z - a.Z) / (c.Z - a.Z);
                        float blend = float.Lerp(float.Lerp(a.Y, b.Y, u), float.Lerp(c.Y, d.Y, u), v);
                        worst = MathF.Max(worst, MathF.Abs(p.Y - blend));
                    }
                }
            }
        }

        return worst;
    }

    // From (x, z) along (dx, dz) for n cells, leaving out the end (the next side's start).
    private static void Side(List<(int X, int Z)> ring, int x, int z, int dx, int dz, int n, bool edge)
    {
        int steps = edge ? n : 1;
        int length = edge ? 1 : n;
        for (int i = 0; i < steps; i++)
        {
            ring.Add((x + (dx * i * length), z + (dz * i * length)));
        }
    }

    private static int FanCorner(List<(int X, int Z)> ring, int ax, int az, int bx, int bz, bool left, bool top, bool right, bool bottom)
    {
        // Each corner and the two sides that meet at it.
        (int X, int Z, bool Bent)[] corners =
        [
            (ax, az, left || bottom),
            (ax, bz, left || top),
            (bx, bz, top || right),
            (bx, az, right || bottom),
        ];
        foreach ((int x, int z, bool bent) in corners)
        {
            if (!bent)
            {
                return ring.IndexOf((x, z));
            }
        }

        return 0;
    }
}
