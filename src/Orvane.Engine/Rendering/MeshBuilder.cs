using System.Numerics;

namespace Orvane.Engine;

/// <summary>
/// Gathers many placed, tinted meshes into one, so static scenery that shares a material costs a
/// single draw. Tints become vertex colours (multiplied by any the source mesh has).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds <paramref name="mesh"/> moved by <paramref name="transform"/> and tinted by <paramref name="tint"/>.</summary>
    public void Add(Mesh mesh, in Matrix4x4 transform, Color tint)
    {
        int start = _vertices.Count;
        // Normals go through the inverse transpose, so they stay right under non-uniform scale.
        Matrix4x4 normalMatrix = Matrix4x4.Invert(transform, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            Vector3 n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(mesh.Uvs is { } uvs && i < uvs.Length ? uvs[i] : Vector2.Zero);
            _colors.Add(mesh.Colors is { } colors && i < colors.Length ? colors[i] * tint : tint);
        }

        // A mirroring transform turns the winding inside out; swap two corners to keep the front outside.
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            _indices.Add(start + mesh.Indices[i]);
            _indices.Add(start + mesh.Indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(start + mesh.Indices[mirrored ? i + 1 : i + 2]);
        }
    }

    /// <summary>The gathered mesh. One mesh holds at most 65,535 vertices when drawn.</summary>
    public Mesh Build(string name)
    {
        if (_vertices.Count > ushort.MaxValue)
        {
            throw new InvalidOperationException($"Mesh '{name}' would have {_vertices.Count} vertices; one mesh holds at most 65,535.");
        }

        return new Mesh(name, [.. _vertices], [.. _indices], [.. _normals], [.. _uvs], [.. _colors]);
    }
}
