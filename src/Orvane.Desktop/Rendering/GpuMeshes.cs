using System.Numerics;
using Orvane.Engine;
using Raylib_cs;
using EngineMesh = Orvane.Engine.Mesh;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes once and keeps them: the built-in shapes by kind, meshes made in code
/// through their renderer handle, for as long as the engine mesh lives. A scene built anew makes
/// new meshes (merged scenery, terrain), so the old ones are let go once nothing holds them.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<PrimitiveKind, GpuMesh> _primitives = [];
    private readonly Dictionary<(PrimitiveKind, int), GpuMesh> _coarse = [];
    private readonly List<(GpuMesh Gpu, WeakReference<EngineMesh>? Source)> _uploaded = [];

    /// <summary>Meshes on the graphics card now.</summary>
    public int Count => _uploaded.Count;

    /// <summary>Unloads the meshes whose engine mesh is gone; the number unloaded.</summary>
    public int ReleaseUnused()
    {
        int released = 0;
        for (int i = _uploaded.Count - 1; i >= 0; i--)
        {
            if (_uploaded[i].Source is { } source && !source.TryGetTarget(out _))
            {
                Raylib.UnloadMesh(_uploaded[i].Gpu.Mesh);
                _uploaded[i] = _uploaded[^1];
                _uploaded.RemoveAt(_uploaded.Count - 1);
                released++;
            }
        }

        return released;
    }

    /// <summary>The uploaded mesh of a built-in shape, or of <paramref name="mesh"/> for <see cref="PrimitiveKind.None"/>.</summary>
    public GpuMesh? Get(PrimitiveKind kind, EngineMesh? mesh)
    {
        if (kind == PrimitiveKind.None)
        {
            return mesh is null ? null : Get(mesh);
        }

        if (!_primitives.TryGetValue(kind, out GpuMesh? gpu))
        {
            EngineMesh? shape = PrimitiveMeshes.Create(kind);
            if (shape is null)
            {
                return null;
            }

            gpu = Upload(shape, keep: true);
            _primitives[kind] = gpu;
        }

        return gpu;
    }

    /// <summary>
    /// A built-in shape with <paramref name="segments"/> round its round ones, for a shape too
    /// small on screen to show more; <paramref name="mesh"/> itself for <see cref="PrimitiveKind.None"/>.
    /// </summary>
    public GpuMesh? Get(PrimitiveKind kind, EngineMesh? mesh, int segments)
    {
        if (kind is PrimitiveKind.None or PrimitiveKind.Box or PrimitiveKind.Plane || segments >= PrimitiveMeshes.RoundSegments)
        {
            return Get(kind, mesh);
        }

        if (!_coarse.TryGetValue((kind, segments), out GpuMesh? gpu))
        {
            gpu = Upload(PrimitiveMeshes.Create(kind, segments)!, keep: true);
            _coarse[(kind, segments)] = gpu;
        }

        return gpu;
    }

    public GpuMesh? Get(EngineMesh mesh)
    {
        if (mesh.RendererHandle is GpuMesh gpu)
        {
            return gpu;
        }

        if (mesh.Vertices.Length == 0 || mesh.Vertices.Length > ushort.MaxValue)
        {
            // Raylib's meshes take 16-bit indices; a bigger mesh is a content mistake, drawn as nothing.
            return null;
        }

        gpu = Upload(mesh, keep: false);
        mesh.RendererHandle = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach ((GpuMesh gpu, _) in _uploaded)
        {
            Raylib.UnloadMesh(gpu.Mesh);
        }

        _uploaded.Clear();
        _primitives.Clear();
        _coarse.Clear();
    }

    private GpuMesh Upload(EngineMesh source, bool keep)
    {
        var mesh = new RlMesh(source.Vertices.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        source.Vertices.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        Span<Vector2> uvs = mesh.TexCoordsAs<Vector2>();
        Span<RlColor> colors = mesh.ColorsAs<RlColor>();
        for (int i = 0; i < source.Vertices.Length; i++)
        {
            uvs[i] = source.Uvs is { } u && i < u.Length ? new Vector2(u[i].X, 1f - u[i].Y) : Vector2.Zero;
            colors[i] = source.Colors is { } c && i < c.Length ? Palette.ToRaylib(c[i]) : RlColor.White;
        }

        // Engine triangles wind clockwise seen from the front; OpenGL culls clockwise ones, so
        // each triangle is reversed here once instead of flipping the cull state per draw.
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        int[] src = source.Indices;
        for (int i = 0; i < src.Length; i += 3)
        {
            indices[i] = (ushort)src[i];
            indices[i + 1] = (ushort)src[i + 2];
            indices[i + 2] = (ushort)src[i + 1];
        }

        Raylib.UploadMesh(ref mesh, false);
        var gpu = new GpuMesh(mesh, source.Bounds, source.TriangleCount, source.Name);
        _uploaded.Add((gpu, keep ? null : new WeakReference<EngineMesh>(source)));
        return gpu;
    }
}
