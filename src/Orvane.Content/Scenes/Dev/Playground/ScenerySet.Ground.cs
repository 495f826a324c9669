using System.Numerics;
using Orvane.Content.Kit;
using Orvane.Engine;

namespace Orvane.Content.Scenes;

internal sealed partial class ScenerySet
{

    private static readonly Color GrassLush = new(0.46f, 0.7f, 0.3f);
    private static readonly Color GrassLight = new(0.62f, 0.8f, 0.34f);
    private static readonly Color GrassDry = new(0.78f, 0.78f, 0.44f);
    private static readonly Color Dirt = new(0.8f, 0.66f, 0.46f);
    private static readonly Color DirtDark = new(0.66f, 0.53f, 0.38f);
    private static readonly Color ShadowTint = new(0.5f, 0.55f, 0.7f);

    // Worn paths: from the south past the start to the foot of the slope, and a branch to the first flag.
    private static readonly Vector2[][] Paths =
    [
        [new(2.5f, -28f), new(1.2f, -14f), new(0.2f, -3f), new(-2.2f, 2.6f), new(-6f, 4.2f), new(-8f, 5.2f)],
        [new(0.2f, -3f), new(0.6f, 2.5f), new(0.1f, 7f), new(1.5f, 10.5f)],
    ];

    private const float PathHalfWidth = 1.25f;

    /// <summary>The field is drawn as this many patches a side.</summary>
    private const int MeadowPatches = 3;

    // The field never changes within a run: its meshes are made on the first load and shared by
    // every later one, which then neither rebuilds nor uploads them again.
    private static Mesh[]? s_meadow;
    private static Mesh[]? s_decor;

    /// <summary>
    /// The flat, walkable ground (one box collider) and the meadow drawn on it: tinted grass,
    /// soft-edged dirt paths, the sun's shadows of the solid pieces baked in, and hills beyond
    /// the fence. Build it after every solid piece, so their shadows are in it.
    /// </summary>
    public void Ground(float fenceHalfSize)
    {
        SceneObject ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(90f, 1f, 90f);

        SceneObject meadow = world.CreateObject("Meadow");
        foreach (Mesh patch in s_meadow ??= MeadowMeshes(fenceHalfSize))
        {
            Decor(patch.Name, patch, materials.Meadow, Vector3.Zero, meadow).GetComponent<MeshRenderer>()!.CastShadows = false;
        }
    }

    // The field in patches, so the camera skips those behind it; the hills round it in one.
    private Mesh[] MeadowMeshes(float fenceHalfSize)
    {
        var patches = new List<Mesh>();
        float field = fenceHalfSize + 3f;
        float[] fine = Lines(-field, field, 1f);
        float[] shadow = ShadowGrid(fine);
        int cells = fine.Length - 1;
        for (int pz = 0; pz < MeadowPatches; pz++)
        {
            for (int px = 0; px < MeadowPatches; px++)
            {
                var xs = (cells * px / MeadowPatches, cells * (px + 1) / MeadowPatches);
                var zs = (cells * pz / MeadowPatches, cells * (pz + 1) / MeadowPatches);
                patches.Add(Grid("Meadow Patch", fine, xs, zs, fenceHalfSize, shadow, hole: 0f));
            }
        }

        float[] outer = [.. Outskirts(-field, -1f).Reverse(), .. Lines(-field, field, 2f * field / 12f), .. Outskirts(field, 1f)];
        patches.Add(Grid("Meadow Hills", outer, (0, outer.Length - 1), (0, outer.Length - 1), fenceHalfSize, null, hole: field));
        return [.. patches];
    }

    /// <summary>The visible ground's height: flat inside the fence, rising into hills beyond it.</summary>
    public static float HillHeight(float x, float z, float fenceHalfSize)
    {
        // A rounded square, so the valley follows the fence without sharp corners.
        float d = MathF.Pow(MathF.Pow(MathF.Abs(x), 4f) + MathF.Pow(MathF.Abs(z), 4f), 0.25f);
        float rise = SmoothStep(fenceHalfSize + 4f, fenceHalfSize + 50f, d);
        float hills = ValueNoise.Fractal((x / 34f) + 40f, (z / 34f) + 40f, 3, 5);
        return rise * (3f + (22f * hills));
    }

    // The cells [from, to) of a grid over the lines on both axes; vertex colours carry the tints,
    // the paths, the baked shadows and the darkening at the foot of blocks.
    private Mesh Grid(string name, float[] lines, (int From, int To) xs, (int From, int To) zs, float fenceHalfSize, float[]? shadow, float hole)
    {
        int n = lines.Length;
        // Grid points that no cell uses (inside the hole) are left out of the mesh.
        var slot = new int[n * n];
        Array.Fill(slot, -1);
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new List<int>((xs.To - xs.From) * (zs.To - zs.From) * 6);
        int Point(int ix, int iz)
        {
            int i = (iz * n) + ix;
            if (slot[i] < 0)
            {
                float x = lines[ix], z = lines[iz];
                slot[i] = vertices.Count;
                vertices.Add(new Vector3(x, HillHeight(x, z, fenceHalfSize), z));
                uvs.Add(new Vector2(x, z) / PlaygroundTextures.GrassTileSize);
                Color c = GroundColor(x, z);
                if (shadow is not null)
                {
                    c *= Color.Lerp(Color.White, ShadowTint, shadow[i]);
                }

                float contact = Contact(x, z);
                colors.Add(new Color(c.R * contact, c.G * contact, c.B * contact));
            }

            return slot[i];
        }

        for (int iz = zs.From; iz < zs.To; iz++)
        {
            for (int ix = xs.From; ix < xs.To; ix++)
            {
                float cx = (lines[ix] + lines[ix + 1]) / 2f, cz = (lines[iz] + lines[iz + 1]) / 2f;
                if (MathF.Abs(cx) < hole && MathF.Abs(cz) < hole)
                {
                    continue;
                }

                int a = Point(ix, iz), b = Point(ix + 1, iz), c = Point(ix, iz + 1), d = Point(ix + 1, iz + 1);
                // Seen from above, a (x, z), c (x, z + 1), d (x + 1, z + 1) is clockwise.
                indices.AddRange([a, c, d, a, d, b]);
            }
        }

        return new Mesh(name, [.. vertices], [.. indices], null, [.. uvs], [.. colors]);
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

    // From the field's edge out to the horizon, wider and wider apart.
    private static IEnumerable<float> Outskirts(float edge, float sign)
    {
        foreach (float offset in (float[])[4f, 8f, 13f, 19f, 26f, 35f, 46f, 60f, 78f, 100f, 130f])
        {
            yield return edge + (sign * offset);
        }
    }

    private static Color GroundColor(float x, float z)
    {
        float patches = SmoothStep(0.3f, 0.7f, ValueNoise.Fractal(x / 9f, z / 9f, 3, 2));
        Color grass = Color.Lerp(GrassLush, GrassLight, patches);
        float dry = SmoothStep(0.55f, 0.75f, ValueNoise.Fractal((x / 21f) + 9f, z / 21f, 2, 3));
        grass = Color.Lerp(grass, GrassDry, dry * 0.7f);

        float distance = PathDistance(new Vector2(x, z));
        float wobble = (ValueNoise.Fractal(x / 2.2f, z / 2.2f, 2, 4) - 0.5f) * 0.9f;
        float edge = PathHalfWidth + wobble;
        float onPath = 1f - SmoothStep(edge - 0.45f, edge + 0.25f, distance);
        // Trodden grass just off the path is paler.
        grass = Color.Lerp(grass, GrassDry, 0.35f * (1f - SmoothStep(edge, edge + 1.4f, distance)));
        Color dirt = Color.Lerp(Dirt, DirtDark, ValueNoise.Fractal(x / 1.3f, z / 1.3f, 2, 6));
        return Color.Lerp(grass, dirt, onPath);
    }

    private static float PathDistance(Vector2 p)
    {
        float best = float.MaxValue;
        foreach (Vector2[] path in Paths)
        {
            for (int i = 0; i + 1 < path.Length; i++)
            {
                best = MathF.Min(best, Sdf.Segment(p, path[i], path[i + 1], 0f));
            }
        }

        return best;
    }

    // Darker where grass meets a block: the sky is half hidden there.
    private float Contact(float x, float z)
    {
        float light = 1f;
        var p = new Vector2(x, z);
        foreach ((Vector2 min, Vector2 max) in _footprints)
        {
            Vector2 outside = Vector2.Max(Vector2.Max(min - p, p - max), Vector2.Zero);
            light *= 1f - (0.32f * MathF.Exp(-outside.Length() / 0.5f));
        }

        return light;
    }

    // For every grid point near the field, whether the sun is hidden from it; softened by a blur.
    private float[] ShadowGrid(float[] lines)
    {
        int n = lines.Length;
        var hidden = new float[n * n];
        Vector3 toSun = -sunDirection;
        var boxes = new Matrix4x4[_boxes.Count];
        var balls = new Matrix4x4[_balls.Count];
        for (int i = 0; i < boxes.Length; i++)
        {
            Matrix4x4.Invert(_boxes[i], out boxes[i]);
        }

        for (int i = 0; i < balls.Length; i++)
        {
            Matrix4x4.Invert(_balls[i], out balls[i]);
        }

        for (int iz = 0; iz < n; iz++)
        {
            for (int ix = 0; ix < n; ix++)
            {
                float x = lines[ix], z = lines[iz];
                var origin = new Vector3(x, 0.02f, z);
                hidden[(iz * n) + ix] = Blocked(origin, toSun, boxes, balls) ? 1f : 0f;
            }
        }

        var soft = new float[n * n];
        for (int iz = 0; iz < n; iz++)
        {
            for (int ix = 0; ix < n; ix++)
            {
                // A 1-2-1 blur: soft edges without washing out a small shadow.
                float sum = 0f, weight = 0f;
                for (int dz = -1; dz <= 1; dz++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int jx = ix + dx, jz = iz + dz;
                        if (jx >= 0 && jz >= 0 && jx < n && jz < n)
                        {
                            float w = (2 - Math.Abs(dx)) * (2 - Math.Abs(dz));
                            sum += hidden[(jz * n) + jx] * w;
                            weight += w;
                        }
                    }
                }

                soft[(iz * n) + ix] = sum / weight;
            }
        }

        return soft;
    }

    private static bool Blocked(Vector3 origin, Vector3 direction, Matrix4x4[] boxes, Matrix4x4[] balls)
    {
        foreach (Matrix4x4 inverse in boxes)
        {
            Vector3 o = Vector3.Transform(origin, inverse), d = Vector3.TransformNormal(direction, inverse);
            float enter = 0f, exit = float.MaxValue;
            bool hit = true;
            for (int axis = 0; axis < 3 && hit; axis++)
            {
                float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z, da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
                if (MathF.Abs(da) < 1e-6f)
                {
                    hit = MathF.Abs(oa) <= 0.5f;
                    continue;
                }

                float t1 = (-0.5f - oa) / da, t2 = (0.5f - oa) / da;
                enter = MathF.Max(enter, MathF.Min(t1, t2));
                exit = MathF.Min(exit, MathF.Max(t1, t2));
                hit = enter <= exit;
            }

            if (hit)
            {
                return true;
            }
        }

        foreach (Matrix4x4 inverse in balls)
        {
            // A ball of diameter 1 in its own space: solve |o + t d| = 0.5 for t > 0.
            Vector3 o = Vector3.Transform(origin, inverse), d = Vector3.TransformNormal(direction, inverse);
            float a = Vector3.Dot(d, d), b = Vector3.Dot(o, d), c = Vector3.Dot(o, o) - 0.25f;
            float discriminant = (b * b) - (a * c);
            if (discriminant >= 0f && (-b + MathF.Sqrt(discriminant)) > 0f)
            {
                return true;
            }
        }

        return false;
    }

    private static float SmoothStep(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
