/*
 * Replays one recorded frame through raylib, so that its cost can be timed. The constructor turns
 * the recording's programs, textures and meshes into arrays in the same order, so the indices in a
 * recorded draw pick their GPU counterparts directly. Draw then sets the light uniforms, loads the
 * recorded camera matrices and walks the draws in order, with Enter and Leave switching render
 * state where the kind changes. Instanced programs go through DrawInstanced, which refills one
 * shared vertex buffer for each draw. An open window is needed from construction through Dispose,
 * because these calls use its OpenGL context.
 */
using System.Numerics;
using Raylib_cs;

namespace Orvane.Bare;

/// <summary>
/// A recorded frame on the graphics card: its shaders compiled, meshes and textures uploaded, and
/// drawn with nothing else around it: the same calls in the same order, under the same state.
/// </summary>
internal sealed unsafe class BareScene : IDisposable
{
    private const int GlFloat = 0x1406;

    private readonly DrawFile _file;
    private readonly Shader[] _shaders;
    private readonly Material[] _materials;
    private readonly Raylib_cs.Mesh[] _meshes;
    private readonly Texture2D[] _textures;
    /// <summary>
    /// Uniform locations by program index; a negative entry means the shader has no such uniform,
    /// and Draw skips it.
    /// </summary>
    private readonly int[] _emission;
    private readonly int[] _rotation;
    /// <summary>
    /// Vertex buffer shared by the instanced draws: DrawInstanced overwrites it from the start
    /// before each one, so its contents last for a single draw.
    /// </summary>
    private readonly uint _instances;
    private readonly int _instanceCapacity;

    public BareScene(DrawFile file)
    {
        _file = file;
        _shaders = new Shader[file.Programs.Length];
        _materials = new Material[file.Programs.Length];
        for (int i = 0; i < _shaders.Length; i++)
        {
            DrawFile.ShaderCode program = file.Programs[i];
            Shader shader = Raylib.LoadShaderFromMemory(program.Vertex, program.Fragment);
            if (!Raylib.IsShaderValid(shader))
            {
                throw new InvalidOperationException($"The {program.Name} shader of {file.Path} did not compile.");
            }

            if (program.Instanced)
            {
                // An instanced program takes its model matrix from a vertex attribute, not a
                // uniform. The attribute's location is kept in the MatrixModel entry, where
                // DrawInstanced reads it back as the first of four consecutive slots.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }

            _shaders[i] = shader;
            _materials[i] = Raylib.LoadMaterialDefault();
            _materials[i].Shader = shader;
            if (Raylib.GetShaderLocation(shader, "shadowStrength") >= 0)
            {
                // A shader that declares shadowStrength gets a white 1x1 texture in the Metalness
                // map, so that the map has something bound; Draw sets the strength itself to zero.
                _materials[i].Maps[(int)MaterialMapIndex.Metalness].Texture = Raylib.LoadTextureFromImage(Raylib.GenImageColor(1, 1, Color.White));
            }
        }

        _emission = [.. _shaders.Select(s => Raylib.GetShaderLocation(s, "emission"))];
        _rotation = [.. _shaders.Select(s => Raylib.GetShaderLocation(s, "rotation"))];
        _textures = [.. file.Textures.Select(Upload)];
        _meshes = [.. file.Meshes.Select(Upload)];
        // Sized for the largest draw, instanced or not: draws of 1, 40 and 7 models give 40, which
        // is 40 * 64 = 2560 bytes. Max throws on an empty sequence, so a recording without draws
        // falls back to 1.
        _instanceCapacity = file.Draws.Select(d => d.Models.Length).DefaultIfEmpty(1).Max();
        _instances = Rlgl.LoadVertexBuffer(null, _instanceCapacity * sizeof(Matrix4x4), true);
    }

    public DrawFile File => _file;

    /// <summary>One frame: clear, the scene's light into every shader, then each draw as the game made it.</summary>
    public void Draw()
    {
        // Scales channels from 0..1 to 0..255; the byte casts below drop the fraction, so 0.5
        // becomes 127.5 and then 127.
        Vector4 b = _file.Background * 255f;
        Raylib.ClearBackground(new Color((byte)b.X, (byte)b.Y, (byte)b.Z, (byte)b.W));
        DrawFile.Lighting light = _file.Light;
        foreach (Shader shader in _shaders)
        {
            Set(shader, "sunDirection", light.SunDirection);
            Set(shader, "sunColor", light.SunColor);
            Set(shader, "ambientColor", light.Ambient);
            Set(shader, "fogColor", light.FogColor);
            Set(shader, "fogDensity", light.FogDensity);
            Set(shader, "eyePosition", light.Eye);
            Set(shader, "time", light.Time);
            Set(shader, "fadeFrom", light.FadeFrom);
            Set(shader, "fadeTo", light.FadeTo);
            Set(shader, "shadowStrength", 0f);
        }

        // This camera only serves to enter 3D mode, which flushes pending work and turns on depth
        // testing. BeginMode3D loads matrices of its own, so the recorded ones must be set after
        // it.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // The recording holds matrices for row vectors, as System.Numerics multiplies them, while
        // raylib's calls expect the transposed form.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(_file.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_file.View));
        // State changes only where the kind does. For Opaque, Sky, SeeThrough, the first draw
        // changes nothing, the second enters Sky, and the third leaves Sky before entering
        // SeeThrough.
        DrawKind previous = DrawKind.Opaque;
        foreach (DrawFile.Draw draw in _file.Draws)
        {
            if (draw.Kind != previous)
            {
                Leave(previous);
                Enter(draw.Kind);
                previous = draw.Kind;
            }

            // Draws of one program share its material, so colour and texture are written for each
            // draw; otherwise the previous draw's values would carry over.
            ref Material material = ref _materials[draw.Program];
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(draw.Colour[0], draw.Colour[1], draw.Colour[2], draw.Colour[3]);
            // A negative index means the draw has no texture; white leaves the colour unchanged
            // when a shader multiplies by it.
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = draw.Texture < 0 ? White : _textures[draw.Texture];
            if (_emission[draw.Program] >= 0)
            {
                Raylib.SetShaderValue(material.Shader, _emission[draw.Program], draw.Emission, ShaderUniformDataType.Vec3);
            }

            if (_rotation[draw.Program] >= 0)
            {
                Raylib.SetShaderValue(material.Shader, _rotation[draw.Program], draw.Rotation, ShaderUniformDataType.Float);
            }

            if (_file.Programs[draw.Program].Instanced)
            {
                DrawInstanced(_meshes[draw.Mesh], material, draw.Models);
            }
            else
            {
                foreach (Matrix4x4 model in draw.Models)
                {
                    Raylib.DrawMesh(_meshes[draw.Mesh], material, Matrix4x4.Transpose(model));
                }
            }
        }

        // Undoes the last draw's state; after a final Sky draw, culling and depth writes would
        // otherwise stay off into the next frame.
        Leave(previous);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Call before the window closes, while the OpenGL context that owns these objects still
    /// exists.
    /// </summary>
    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_instances);
        foreach (Raylib_cs.Mesh mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (Texture2D texture in _textures)
        {
            Raylib.UnloadTexture(texture);
        }

        foreach (Shader shader in _shaders)
        {
            Raylib.UnloadShader(shader);
        }
    }

    /// <summary>
    /// Describes raylib's own default texture without loading one. Raylib owns it, so it stays out
    /// of _textures and Dispose does not unload it.
    /// </summary>
    private static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    // The game's state around each kind of draw: see-through ones flushed and kept out of the
    // depth buffer, the sky neither culled nor writing depth.
    private static void Enter(DrawKind kind)
    {
        if (kind == DrawKind.Opaque)
        {
            return;
        }

        // Vertices still queued in raylib's batch would be drawn under the new state, so they are
        // flushed before it changes.
        Rlgl.DrawRenderBatchActive();
        if (kind == DrawKind.Sky)
        {
            Rlgl.DisableBackfaceCulling();
        }

        Rlgl.DisableDepthMask();
    }

    /// <summary>
    /// Turns both settings back on whatever the kind; after SeeThrough, culling was already on and
    /// the call changes nothing. The flush comes first so that queued work still draws under the
    /// old state.
    /// </summary>
    private static void Leave(DrawKind kind)
    {
        if (kind == DrawKind.Opaque)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws all models with one call. The models must fit in _instanceCapacity, which the
    /// constructor takes from the largest draw, and Draw must already have put the colour and
    /// texture in the material.
    /// </summary>
    private void DrawInstanced(Raylib_cs.Mesh mesh, Material material, Matrix4x4[] models)
    {
        Shader shader = material.Shader;
        int matrices = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        Rlgl.EnableShader(shader.Id);
        Color albedo = material.Maps[(int)MaterialMapIndex.Albedo].Color;
        var colour = new Vector4(albedo.R, albedo.G, albedo.B, albedo.A) / 255f;
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &colour, (int)ShaderUniformDataType.Vec4, 1);
        // Only view times projection: the shader gets each instance's model matrix from the
        // attribute instead.
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        int slot = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id);
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        // The mesh's vertex array is bound before the attributes are set, since it is what records
        // them.
        Rlgl.EnableVertexArray(mesh.VaoId);
        fixed (Matrix4x4* data = models)
        {
            // Models go up untransposed: a row-vector matrix stored by rows has the same bytes as
            // the column-stored matrix GLSL expects.
            Rlgl.UpdateVertexBuffer(_instances, data, models.Length * sizeof(Matrix4x4), 0);
        }

        Rlgl.EnableVertexBuffer(_instances);
        // A 4x4 matrix attribute fills four slots of four floats, at offsets 0, 16, 32 and 48 in a
        // 64-byte stride. Divisor 1 advances it once per instance, not per vertex.
        for (int i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute((uint)(matrices + i));
            Rlgl.SetVertexAttribute((uint)(matrices + i), 4, GlFloat, false, sizeof(Matrix4x4), i * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor((uint)(matrices + i), 1);
        }

        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, models.Length);
        // The vertex array remembers enabled attributes, so they are switched off again before the
        // mesh is used by another draw.
        for (int i = 0; i < 4; i++)
        {
            Rlgl.DisableVertexAttribute((uint)(matrices + i));
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static Texture2D Upload(DrawFile.Texture texture)
    {
        Texture2D gpu;
        // The pixels need pinning only during the load, which copies them to the graphics card.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return gpu;
    }

    private static Raylib_cs.Mesh Upload(DrawFile.Mesh source)
    {
        // Takes the vertex count from Positions, and the Alloc calls size the native arrays from
        // these counts. CopyTo throws if a source array is longer than its target. UnloadMesh
        // later frees this memory.
        var mesh = new Raylib_cs.Mesh(source.Positions.Length, source.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        source.Uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        source.Colours.CopyTo(mesh.ColorsAs<byte>());
        source.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Set(Shader shader, string name, Vector3 value)
    {
        // The location is negative when the linked shader has no such active uniform. Skipping it
        // lets Draw send the same light values to every program.
        int location = Raylib.GetShaderLocation(shader, name);
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
        }
    }

    private static void Set(Shader shader, string name, Vector4 value)
    {
        int location = Raylib.GetShaderLocation(shader, name);
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
        }
    }

    private static void Set(Shader shader, string name, float value)
    {
        int location = Raylib.GetShaderLocation(shader, name);
        if (location >= 0)
        {
            Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
        }
    }
}
