using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

/// <summary>
/// The valley's ground: a faceted mesh in chunks (so the camera skips those behind it) painted
/// with grass, roads, river mud and rock, hills out to the horizon, and one static mesh
/// collider over the same triangles wherever the hero can get.
/// </summary>
internal static class ValleyTerrain
{
    /// <summary>Grid spacing over the valley and its cliffs.</summary>
    public const float Step = 2f;

    /// <summary>Grid cells a chunk spans on each axis: small, so few of a drawn chunk's triangles lie outside the view.</summary>
    private const int ChunkLines = 16;

    /// <summary>Grid cells to a coarse chunk's cell, and to a coarser one's beyond <see cref="FarthestDistance"/>.</summary>
    private const int FarStride = 2, FarthestStride = 4;

    // The fine grid: the valley's box with room for the cliffs round it.
    private const float MinX = -94f, MaxX = 80f, MinZ = -114f, MaxZ = 160f;

    // Cells whose middle lies this far outside the edge get no collider: nobody reaches them.
    private const float ColliderReach = 12f;

    private static readonly Color GrassLush = new(0.47f, 0.68f, 0.29f);
    private static readonly Color GrassLight = new(0.64f, 0.77f, 0.33f);
    private static readonly Color GrassDry = new(0.8f, 0.75f, 0.42f);
    private static readonly Color Moss = new(0.3f, 0.5f, 0.25f);
    private static readonly Color HillGrass = new(0.5f, 0.62f, 0.32f);
    private static readonly Color Dirt = new(0.78f, 0.63f, 0.43f);
    private static readonly Color DirtDark = new(0.64f, 0.5f, 0.36f);
    private static readonly Color Mud = new(0.5f, 0.42f, 0.32f);
    private static readonly Color Sand = new(0.82f, 0.74f, 0.56f);
    private static readonly Color Rock = new(0.62f, 0.57f, 0.52f);
    private static readonly Color RockDark = new(0.5f, 0.46f, 0.44f);

    /// <summary>Beyond this at the nearest a chunk is drawn coarse, its colours from <see cref="FarColors"/>.</summary>
    public const float DetailDistance = 50f;

    /// <summary>Beyond this at the nearest a chunk is drawn coarser still: far enough that the fog has taken half its colour.</summary>
    public const float FarthestDistance = 110f;

    // Metres from the eye per metre a coarse copy bends the ground: beyond that the bend is
    // about a dozen pixels of a 720-line view, seen edge-on and in the fog. Any nearer and a
    // cliff's rock loses the facets that make it read as rock (the main menu's view shows it).
    private const float DistancePerMetreOfError = 50f;

    /// <summary>
    /// The ground as drawn, chunk by chunk, each with a coarse copy for far away. Made once a
    /// run: the valley never changes.
    /// </summary>
    public static TerrainChunk[] RenderChunks
    {
        get
        {
            // Made once, on whichever thread asks first (the program makes it early on a worker).
            lock (Made)
            {
                return s_chunks ??= BuildChunks();
            }
        }
    }

    /// <summary>
    /// The ground's colours, one texel per grid corner, for the coarse chunks: too few corners
    /// to carry a road's edge, so the colour comes from here instead.
    /// </summary>
    public static Texture FarColors
    {
        get
        {
            _ = RenderChunks;
            return s_farColors!;
        }
    }

    /// <summary>The far chunks' surface: dimmed as the grass speckle dims the near ground on average.</summary>
    public static Material FarMaterial
    {
        get
        {
            Texture colors = FarColors;
            lock (Made)
            {
                return s_farMaterial ??= new Material("Valley Ground Far", Average(PlaygroundTextures.GrassDetail())) { Texture = colors, Faceted = true };
            }
        }
    }

    /// <summary>The walkable ground and the foot of the cliffs as one collider mesh.</summary>
    public static Mesh ColliderMesh
    {
        get
        {
            lock (Made)
            {
                return s_collider ??= BuildCollider();
            }
        }
    }

    private static readonly Lock Made = new();

    private static TerrainChunk[]? s_chunks;
    private static Texture? s_farColors;
    private static Material? s_farMaterial;
    private static Mesh? s_collider;

    private static float[] XLines => s_xLines ??= [.. Outskirts(MinX, -1f).Reverse(), .. Lines(MinX, MaxX, Step), .. Outskirts(MaxX, 1f)];

    private static float[] ZLines => s_zLines ??= [.. Outskirts(MinZ, -1f).Reverse(), .. Lines(MinZ, MaxZ, Step), .. Outskirts(MaxZ, 1f)];

    private static float[]? s_xLines;
    private static float[]? s_zLines;

    private static TerrainChunk[] BuildChunks()
    {
        float[] xs = XLines, zs = ZLines;
        int nx = xs.Length, nz = zs.Length;
        var heights = new float[nx * nz];
        var colors = new Color[nx * nz];
        for (int iz = 0; iz < nz; iz++)
        {
            for (int ix = 0; ix < nx; ix++)
            {
                heights[(iz * nx) + ix] = ValleyMap.Height(xs[ix], zs[iz]);
            }
        }

        var far = new Texture("Valley Ground Colours", nx, nz);
        for (int iz = 0; iz < nz; iz++)
        {
            for (int ix = 0; ix < nx; ix++)
            {
                // The slope from the neighbours' heights, for rock on the steep faces.
                int l = Math.Max(ix - 1, 0), r = Math.Min(ix + 1, nx - 1), d = Math.Max(iz - 1, 0), u = Math.Min(iz + 1, nz - 1);
                float dx = (heights[(iz * nx) + r] - heights[(iz * nx) + l]) / MathF.Max(xs[r] - xs[l], 1e-3f);
                float dz = (heights[(u * nx) + ix] - heights[(d * nx) + ix]) / MathF.Max(zs[u] - zs[d], 1e-3f);
                float steep = MathF.Sqrt((dx * dx) + (dz * dz));
                colors[(iz * nx) + ix] = GroundColor(xs[ix], zs[iz], heights[(iz * nx) + ix], steep);
                far.SetPixel(ix, nz - 1 - iz, colors[(iz * nx) + ix]);
            }
        }

        far.Apply();
        s_farColors = far;
        var grid = new TerrainGrid(xs, zs, heights);
        var chunks = new List<TerrainChunk>();
        foreach ((int z0, int z1) in Spans(nz - 1))
        {
            foreach ((int x0, int x1) in Spans(nx - 1))
            {
                float farFrom = MathF.Max(DetailDistance, grid.Error(x0, x1, z0, z1, FarStride) * DistancePerMetreOfError);
                float farthestFrom = MathF.Max(MathF.Max(FarthestDistance, farFrom), grid.Error(x0, x1, z0, z1, FarthestStride) * DistancePerMetreOfError);
                chunks.Add(new TerrainChunk(Chunk(grid, colors, x0, x1, z0, z1), grid.Coarse(x0, x1, z0, z1, FarStride), grid.Coarse(x0, x1, z0, z1, FarthestStride), farFrom, farthestFrom));
            }
        }

        return [.. chunks];
    }

    // Chunks of ChunkLines cells; a short remainder joins the last one, so every chunk has
    // room for at least two coarse cells a side.
    private static IEnumerable<(int From, int To)> Spans(int cells)
    {
        for (int from = 0; from < cells; from += ChunkLines)
        {
            int to = cells - from - ChunkLines < 2 * FarthestStride ? cells : from + ChunkLines;
            yield return (from, to);
            if (to == cells)
            {
                yield break;
            }
        }
    }

    // Cells [x0, x1) x [z0, z1) over shared corners; the ground's material shades each
    // triangle flat, so it keeps the faceted look without three corners per triangle.
    private static Mesh Chunk(TerrainGrid grid, Color[] colors, int x0, int x1, int z0, int z1)
    {
        int nx = grid.Xs.Length, width = x1 - x0 + 1;
        int corners = width * (z1 - z0 + 1);
        var vertices = new Vector3[corners];
        var uvs = new Vector2[corners];
        var tints = new Color[corners];
        for (int iz = z0; iz <= z1; iz++)
        {
            for (int ix = x0; ix <= x1; ix++)
            {
                int v = ((iz - z0) * width) + (ix - x0), i = (iz * nx) + ix;
                vertices[v] = grid.Corner(ix, iz);
                uvs[v] = new Vector2(grid.Xs[ix], grid.Zs[iz]) / PlaygroundTextures.GrassTileSize;
                tints[v] = colors[i];
            }
        }

        var indices = new int[(x1 - x0) * (z1 - z0) * 6];
        int k = 0;
        for (int iz = 0; iz < z1 - z0; iz++)
        {
            for (int ix = 0; ix < x1 - x0; ix++)
            {
                int a = (iz * width) + ix, b = a + 1, c = a + width, d = c + 1;
                // Seen from above, a, c, d is clockwise: the same split the collider uses.
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = d;
                indices[k++] = a;
                indices[k++] = d;
                indices[k++] = b;
            }
        }

        return new Mesh("Valley Ground", vertices, indices, null, uvs, tints);
    }

    private static Mesh BuildCollider()
    {
        float[] xs = Lines(MinX, MaxX, Step), zs = Lines(MinZ, MaxZ, Step);
        int nx = xs.Length;
        var slot = new int[xs.Length * zs.Length];
        Array.Fill(slot, -1);
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        int Vertex(int ix, int iz)
        {
            int i = (iz * nx) + ix;
            if (slot[i] < 0)
            {
                slot[i] = vertices.Count;
                vertices.Add(ValleyMap.Ground(xs[ix], zs[iz]));
            }

            return slot[i];
        }

        for (int iz = 0; iz + 1 < zs.Length; iz++)
        {
            for (int ix = 0; ix + 1 < xs.Length; ix++)
            {
                var middle = new Vector2((xs[ix] + xs[ix + 1]) / 2f, (zs[iz] + zs[iz + 1]) / 2f);
                if (ValleyMap.OutsideDistance(middle) > ColliderReach)
                {
                    continue;
                }

                int a = Vertex(ix, iz), b = Vertex(ix + 1, iz), c = Vertex(ix, iz + 1), d = Vertex(ix + 1, iz + 1);
                indices.AddRange([a, c, d, a, d, b]);
            }
        }

        return new Mesh("Valley Ground Collider", [.. vertices], [.. indices]);
    }

    private static Color GroundColor(float x, float z, float h, float steep)
    {
        var p = new Vector2(x, z);
        float patches = ValueNoise.Fractal(x / 11f, z / 11f, 3, 81);
        Color grass = Color.Lerp(GrassLush, GrassLight, ValleyMap.SmoothStep(0.3f, 0.7f, patches));
        grass = Color.Lerp(grass, GrassDry, 0.7f * ValleyMap.SmoothStep(0.58f, 0.78f, ValueNoise.Fractal((x / 25f) + 9f, z / 25f, 2, 82)));
        // Shade under the woods' canopy.
        grass = Color.Lerp(grass, Moss, 0.75f * ValleyMap.SmoothStep(30f, 14f, Vector2.Distance(p, ValleyMap.Woods)));

        float outside = ValleyMap.OutsideDistance(p);
        if (outside > 0f)
        {
            grass = Color.Lerp(grass, HillGrass, ValleyMap.SmoothStep(2f, 20f, outside));
        }

        // Trodden earth: the roads, the square, the camp and the arena's floor.
        float wobble = (ValueNoise.Fractal(x / 2.4f, z / 2.4f, 2, 83) - 0.5f) * 1.2f;
        float road = 1f - ValleyMap.SmoothStep(ValleyMap.RoadHalfWidth + wobble - 0.5f, ValleyMap.RoadHalfWidth + wobble + 0.4f, ValleyMap.RoadDistance(p));
        road = MathF.Max(road, ValleyMap.SmoothStep(9f, 6.5f, Vector2.Distance(p, ValleyMap.Square) + wobble));
        road = MathF.Max(road, 0.7f * ValleyMap.SmoothStep(13f, 9f, Vector2.Distance(p, ValleyMap.Camp) + wobble));
        road = MathF.Max(road, 0.55f * ValleyMap.SmoothStep(ValleyMap.ArenaRadius, ValleyMap.ArenaRadius - 4f, Vector2.Distance(p, ValleyMap.Arena) + wobble));
        Color dirt = Color.Lerp(Dirt, DirtDark, ValueNoise.Fractal(x / 1.5f, z / 1.5f, 2, 84));
        grass = Color.Lerp(grass, GrassDry, 0.3f * ValleyMap.SmoothStep(ValleyMap.RoadHalfWidth + 2.5f, ValleyMap.RoadHalfWidth, ValleyMap.RoadDistance(p)));
        Color c = Color.Lerp(grass, dirt, road);

        // Sand at the river's edge, mud below the water.
        float fromRiver = ValleyMap.RiverDistance(p);
        if (fromRiver < ValleyMap.RiverBankHalfWidth + 1.5f)
        {
            float sandy = ValleyMap.SmoothStep(ValleyMap.RiverBankHalfWidth + 1.5f, ValleyMap.RiverBankHalfWidth - 0.5f, fromRiver + wobble);
            c = Color.Lerp(c, Sand, sandy);
            c = Color.Lerp(c, Mud, ValleyMap.SmoothStep(ValleyMap.WaterLevel + 0.5f, ValleyMap.WaterLevel - 0.4f, h));
        }

        // Rock where the ground is too steep for grass.
        float rocky = ValleyMap.SmoothStep(0.65f, 1.1f, steep + (0.3f * (ValueNoise.Fractal(x / 6f, z / 6f, 2, 85) - 0.5f)));
        Color rock = Color.Lerp(Rock, RockDark, ValueNoise.Fractal((x + z) / 3f, (z - x) / 5f, 2, 86));
        return Color.Lerp(c, rock, rocky);
    }

    private static Color Average(Texture texture)
    {
        float r = 0f, g = 0f, b = 0f;
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                Color c = texture.GetPixel(x, y);
                r += c.R;
                g += c.G;
                b += c.B;
            }
        }

        int count = texture.Width * texture.Height;
        return new Color(r / count, g / count, b / count);
    }

    private static float[] Lines(float from, float to, float step)
    {
        int steps = (int)MathF.Round((to - from) / step);
        var lines = new float[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            lines[i] = from + ((to - from) * i / steps);
        }

        return lines;
    }

    // From the fine grid's edge out to the horizon, wider and wider apart.
    private static IEnumerable<float> Outskirts(float edge, float sign)
    {
        foreach (float offset in (float[])[4f, 9f, 15f, 23f, 33f, 46f, 62f, 82f, 108f, 140f, 180f, 230f, 300f])
        {
            yield return edge + (sign * offset);
        }
    }
}
