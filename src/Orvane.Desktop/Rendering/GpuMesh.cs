using System.Numerics;
using Orvane.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Orvane.Desktop.Rendering;

/// <summary>An engine mesh uploaded to the graphics card, with what culling and batching need.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(RlMesh mesh, Bounds bounds, int triangles, string name = "")
    {
        Name = name;
        Vertices = mesh.VertexCount;
        Mesh = mesh;
        Bounds = bounds;
        BoundingRadius = bounds.Extents.Length();
        Triangles = triangles;
    }

    public RlMesh Mesh { get; }

    /// <summary>The engine mesh's name, for telling the triangles of a frame apart.</summary>
    public string Name { get; }

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    /// <summary>Radius of the sphere around <see cref="Bounds"/>, for culling.</summary>
    public float BoundingRadius { get; }

    public int Triangles { get; }

    public int Vertices { get; }

    /// <summary>The centre of the bounds in the world, under <paramref name="model"/>.</summary>
    public Vector3 WorldCentre(in Matrix4x4 model) => Vector3.Transform(Bounds.Center, model);
}
