using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using EngineTexture = Orvane.Engine.Texture;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// Keeps one frame's 3D draws (the shaders' sources, the frame's light, every mesh, texture,
/// colour and matrix handed to the graphics card) and writes them to a file, so a bare program
/// can draw exactly the same work and tell how much the game adds to it. The file's layout is
/// <see cref="Write"/>'s; bench/Orvane.Bare reads it.
/// </summary>
internal sealed class DrawRecorder
{
    /// <summary>The file's first bytes; the number changes with its layout.</summary>
    public const string Magic = "TOBDRAW2";

    private readonly List<ShaderProgram> _programs = [];
    private readonly List<GpuMesh> _meshes = [];
    private readonly List<EngineTexture> _textures = [];
    private readonly List<Draw> _draws = [];
    private Matrix4x4 _view, _projection;
    private Vector4 _background;
    private FrameLighting _lighting;

    /// <summary>Whether draws are being kept now.</summary>
    public bool Recording { get; private set; }

    /// <summary>Draws kept so far.</summary>
    public int Count => _draws.Count;

    /// <summary>Forgets what was kept and keeps the draws of the frame that starts now.</summary>
    public void Begin(in Matrix4x4 view, in Matrix4x4 projection, Vector4 background, in FrameLighting lighting)
    {
        _programs.Clear();
        _meshes.Clear();
        _textures.Clear();
        _draws.Clear();
        (_view, _projection, _background, _lighting) = (view, projection, background, lighting);
        Recording = true;
    }

    public void End() => Recording = false;

    public void Add(DrawKind kind, ShaderProgram program, GpuMesh mesh, Color colour, EngineTexture? texture, Vector3 emission, float rotation, ReadOnlySpan<Matrix4x4> models)
    {
        if (!Recording)
        {
            return;
        }

        _draws.Add(new Draw(kind, Index(_programs, program), Index(_meshes, mesh), texture is null ? -1 : Index(_textures, texture), colour, emission, rotation, models.ToArray()));
    }

    /// <summary>
    /// Writes what was kept, little-endian: the magic, the window's size, the view and projection
    /// (System.Numerics order), the clear colour, the light, then the programs (name, vertex and
    /// fragment source, instanced), textures (size, smooth, RGBA rows from the top), meshes
    /// (name, counts, positions, normals, texture coordinates, colours, 16-bit indices as uploaded) and
    /// draws in the order they were made.
    /// </summary>
    public void Write(string path, int width, int height)
    {
        using var writer = new BinaryWriter(File.Create(path), Encoding.UTF8);
        writer.Write(Encoding.ASCII.GetBytes(Magic));
        writer.Write(width);
        writer.Write(height);
        Matrix(writer, _view);
        Matrix(writer, _projection);
        Vector(writer, _background);
        FrameLighting l = _lighting;
        Vector(writer, l.SunDirection);
        Vector(writer, l.SunColor);
        Vector(writer, l.Ambient);
        Vector(writer, l.FogColor);
        writer.Write(l.FogDensity);
        Vector(writer, l.Eye);
        writer.Write(l.Time);
        Vector(writer, l.Fade.From);
        Vector(writer, new Vector4(l.Fade.To, l.Fade.Active ? l.Fade.Radius : 0f));

        writer.Write(_programs.Count);
        foreach (ShaderProgram program in _programs)
        {
            writer.Write(program.Name);
            writer.Write(program.VertexSource);
            writer.Write(program.FragmentSource);
            writer.Write(program.Instanced);
        }

        writer.Write(_textures.Count);
        foreach (EngineTexture texture in _textures)
        {
            writer.Write(texture.Width);
            writer.Write(texture.Height);
            writer.Write(texture.Smooth);
            writer.Write(texture.Pixels);
        }

        writer.Write(_meshes.Count);
        foreach (GpuMesh gpu in _meshes)
        {
            Raylib_cs.Mesh mesh = gpu.Mesh;
            writer.Write(gpu.Name);
            writer.Write(mesh.VertexCount);
            writer.Write(mesh.TriangleCount);
            writer.Write(MemoryMarshal.AsBytes(mesh.VerticesAs<Vector3>()));
            writer.Write(MemoryMarshal.AsBytes(mesh.NormalsAs<Vector3>()));
            writer.Write(MemoryMarshal.AsBytes(mesh.TexCoordsAs<Vector2>()));
            writer.Write(MemoryMarshal.AsBytes(mesh.ColorsAs<Color>()));
            writer.Write(MemoryMarshal.AsBytes(mesh.IndicesAs<ushort>()));
        }

        writer.Write(_draws.Count);
        foreach (Draw draw in _draws)
        {
            writer.Write((byte)draw.Kind);
            writer.Write(draw.Program);
            writer.Write(draw.Mesh);
            writer.Write(draw.Texture);
            writer.Write([draw.Colour.R, draw.Colour.G, draw.Colour.B, draw.Colour.A]);
            Vector(writer, draw.Emission);
            writer.Write(draw.Rotation);
            writer.Write(draw.Models.Length);
            foreach (Matrix4x4 model in draw.Models)
            {
                Matrix(writer, model);
            }
        }
    }

    private static int Index<T>(List<T> list, T item)
        where T : class
    {
        int index = list.IndexOf(item);
        if (index < 0)
        {
            list.Add(item);
            index = list.Count - 1;
        }

        return index;
    }

    private static void Matrix(BinaryWriter writer, in Matrix4x4 m)
    {
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                writer.Write(m[row, column]);
            }
        }
    }

    private static void Vector(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private static void Vector(BinaryWriter writer, Vector4 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
        writer.Write(v.W);
    }

    private sealed record Draw(DrawKind Kind, int Program, int Mesh, int Texture, Color Colour, Vector3 Emission, float Rotation, Matrix4x4[] Models);
}
