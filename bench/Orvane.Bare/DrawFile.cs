/*
 * Holds a recorded frame in memory and parses it from its binary layout. Read goes through the
 * stream once, front to back: header, camera, light, then counted lists of programs, textures,
 * meshes and draws. Nothing in the stream is labelled, so the order of the reads is the format,
 * and moving one shifts everything after it. Draws refer to the other lists by index, so those
 * lists must keep their order. FrameVariants derives changed frames by copying the record, and the
 * copies share the arrays they do not replace.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Orvane.Bare;

/// <summary>
/// One frame of the game's 3D draws as the game's <c>--dump-draws</c> wrote them (the layout is
/// described on the game's DrawRecorder): read whole into plain arrays.
/// </summary>
internal sealed record DrawFile
{
    private const string Magic = "TOBDRAW2";

    public required string Path { get; init; }

    /// <summary>What the file is called in a summary.</summary>
    public string Label { get; init; } = "";

    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>
    /// Follows the row-vector convention: a point is transformed by model * View * Projection, in
    /// that order.
    /// </summary>
    public Matrix4x4 View { get; init; }

    public Matrix4x4 Projection { get; init; }

    /// <summary>
    /// Red, green, blue and alpha, which BareScene multiplies by 255 to clear the screen.
    /// </summary>
    public Vector4 Background { get; init; }

    public required Lighting Light { get; init; }

    public required ShaderCode[] Programs { get; init; }

    public required Texture[] Textures { get; init; }

    public required Mesh[] Meshes { get; init; }

    /// <summary>
    /// Kept in recorded order, which is the order BareScene draws them in.
    /// </summary>
    public required Draw[] Draws { get; init; }

    /// <summary>Triangles handed to the graphics card a frame, instances counted.</summary>
    public long Triangles => Draws.Sum(d => (long)Meshes[d.Mesh].Indices.Length / 3 * d.Models.Length);

    /// <summary>
    /// Counts a mesh once per placing: 24 vertices with 10 models add 240. The cast to long comes
    /// before the multiplication, so large products do not overflow an int.
    /// </summary>
    public long Vertices => Draws.Sum(d => (long)Meshes[d.Mesh].Positions.Length * d.Models.Length);

    public static DrawFile Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
        // A file shorter than the marker fails here too, because ReadBytes returns only the bytes
        // there are and the strings then differ.
        if (Encoding.ASCII.GetString(reader.ReadBytes(Magic.Length)) != Magic)
        {
            throw new InvalidDataException($"{path} is not a draw file of this layout ({Magic}).");
        }

        int width = reader.ReadInt32(), height = reader.ReadInt32();
        Matrix4x4 view = ReadMatrix(reader), projection = ReadMatrix(reader);
        Vector4 background = ReadVector4(reader);
        // C# evaluates arguments from left to right, so the parameter order of Lighting is also
        // the file order, 96 bytes in all.
        var light = new Lighting(ReadVector3(reader), ReadVector3(reader), ReadVector3(reader), ReadVector3(reader), reader.ReadSingle(), ReadVector3(reader), reader.ReadSingle(), ReadVector3(reader), ReadVector4(reader));
        var programs = new ShaderCode[reader.ReadInt32()];
        for (int i = 0; i < programs.Length; i++)
        {
            programs[i] = new ShaderCode(reader.ReadString(), reader.ReadString(), reader.ReadString(), reader.ReadBoolean());
        }

        var textures = new Texture[reader.ReadInt32()];
        for (int i = 0; i < textures.Length; i++)
        {
            int w = reader.ReadInt32(), h = reader.ReadInt32();
            // Four bytes per pixel, so a 2x2 texture takes 16; the smooth flag sits between the
            // size and the pixels.
            textures[i] = new Texture(w, h, reader.ReadBoolean(), reader.ReadBytes(w * h * 4));
        }

        var meshes = new Mesh[reader.ReadInt32()];
        for (int i = 0; i < meshes.Length; i++)
        {
            string name = reader.ReadString();
            int vertices = reader.ReadInt32(), triangles = reader.ReadInt32();
            // The vertex count sizes four arrays and the triangle count the indices. With 24
            // vertices and 12 triangles that is 288 + 288 + 192 + 96 bytes, then 36 indices in 72
            // bytes.
            meshes[i] = new Mesh(
                name,
                Take<Vector3>(reader, vertices), Take<Vector3>(reader, vertices), Take<Vector2>(reader, vertices),
                reader.ReadBytes(vertices * 4), Take<ushort>(reader, triangles * 3));
        }

        var draws = new Draw[reader.ReadInt32()];
        for (int i = 0; i < draws.Length; i++)
        {
            // The byte is the enum's numeric value, so reordering DrawKind would change what
            // existing recordings mean.
            var kind = (DrawKind)reader.ReadByte();
            int program = reader.ReadInt32(), mesh = reader.ReadInt32(), texture = reader.ReadInt32();
            byte[] colour = reader.ReadBytes(4);
            Vector3 emission = ReadVector3(reader);
            float rotation = reader.ReadSingle();
            var models = new Matrix4x4[reader.ReadInt32()];
            for (int m = 0; m < models.Length; m++)
            {
                models[m] = ReadMatrix(reader);
            }

            draws[i] = new Draw(kind, program, mesh, texture, colour, emission, rotation, models);
        }

        return new DrawFile
        {
            Path = path,
            Label = path,
            Width = width,
            Height = height,
            View = view,
            Projection = projection,
            Background = background,
            Light = light,
            Programs = programs,
            Textures = textures,
            Meshes = meshes,
            Draws = draws,
        };
    }

    /// <summary>
    /// Fills the array straight from the stream's bytes, so T's memory layout must match the
    /// file's. Reading from BaseStream is sound because BinaryReader does not read ahead.
    /// ReadExactly throws if the file ends early.
    /// </summary>
    private static T[] Take<T>(BinaryReader reader, int count)
        where T : unmanaged
    {
        var items = new T[count];
        reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(items.AsSpan()));
        return items;
    }

    /// <summary>
    /// Reads 16 floats row by row; with row vectors, the translation is in the last row, floats 13
    /// to 15.
    /// </summary>
    private static Matrix4x4 ReadMatrix(BinaryReader reader)
    {
        var m = default(Matrix4x4);
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                m[row, column] = reader.ReadSingle();
            }
        }

        return m;
    }

    private static Vector3 ReadVector3(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static Vector4 ReadVector4(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    internal sealed record Lighting(Vector3 SunDirection, Vector3 SunColor, Vector3 Ambient, Vector3 FogColor, float FogDensity, Vector3 Eye, float Time, Vector3 FadeFrom, Vector4 FadeTo);

    internal sealed record ShaderCode(string Name, string Vertex, string Fragment, bool Instanced);

    /// <summary>
    /// Pixels are RGBA, one byte per channel, as BareScene uploads them.
    /// </summary>
    internal sealed record Texture(int Width, int Height, bool Smooth, byte[] Pixels);

    /// <summary>
    /// Positions, Normals and Uvs have one entry per vertex and Colours has four bytes; each three
    /// Indices form a triangle.
    /// </summary>
    internal sealed record Mesh(string Name, Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, byte[] Colours, ushort[] Indices);

    /// <summary>
    /// Program, Mesh and Texture are indices into the frame's arrays, and a negative Texture means
    /// none. Models holds one matrix per placing.
    /// </summary>
    internal sealed record Draw(DrawKind Kind, int Program, int Mesh, int Texture, byte[] Colour, Vector3 Emission, float Rotation, Matrix4x4[] Models);
}
