using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop.Rendering;

/// <summary>
/// One vertex buffer of instance matrices kept for the renderer's life and refilled for each
/// instanced draw, where a buffer made, filled and deleted per draw cost dozens a frame.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private static readonly int MatrixBytes = sizeof(Matrix4x4);

    private uint _buffer;
    private int _capacity;

    /// <summary>
    /// Draws <paramref name="mesh"/> once per matrix of <paramref name="models"/> (world
    /// matrices as System.Numerics keeps them) with <paramref name="program"/>'s material, under
    /// the view and projection Rlgl holds now.
    /// </summary>
    public void Draw(GpuMesh mesh, ShaderProgram program, ReadOnlySpan<Matrix4x4> models)
    {
        Shader shader = program.Shader;
        int matrices = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (models.IsEmpty || matrices < 0 || mesh.Mesh.VaoId == 0)
        {
            return;
        }

        Reserve(models.Length);
        Rlgl.EnableShader(shader.Id);
        MaterialMap albedo = program.Material.Maps[(int)MaterialMapIndex.Albedo];
        int colour = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (colour >= 0)
        {
            Vector4 c = new Vector4(albedo.Color.R, albedo.Color.G, albedo.Color.B, albedo.Color.A) / 255f;
            Rlgl.SetUniform(colour, &c, (int)ShaderUniformDataType.Vec4, 1);
        }

        int mvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        if (mvp >= 0)
        {
            // Rlgl's matrices are in its own order already; the model part comes per instance.
            Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        }

        Bind(0, shader.Locs[(int)ShaderLocationIndex.MapAlbedo], albedo.Texture.Id);
        Bind(1, shader.Locs[(int)ShaderLocationIndex.MapMetalness], program.Material.Maps[(int)MaterialMapIndex.Metalness].Texture.Id);

        Rlgl.EnableVertexArray(mesh.Mesh.VaoId);
        fixed (Matrix4x4* data = models)
        {
            Rlgl.UpdateVertexBuffer(_buffer, data, models.Length * MatrixBytes, 0);
        }

        // GL reads a mat4 attribute as four columns; a System.Numerics matrix's rows are exactly those.
        Rlgl.EnableVertexBuffer(_buffer);
        for (int i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute((uint)(matrices + i));
            Rlgl.SetVertexAttribute((uint)(matrices + i), 4, GlFloat, false, MatrixBytes, i * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor((uint)(matrices + i), 1);
        }

        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.Triangles * 3, null, models.Length);
        for (int i = 0; i < 4; i++)
        {
            // Left on, the mesh's other draws would read this buffer through their own shader.
            Rlgl.DisableVertexAttribute((uint)(matrices + i));
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
        }
    }

    private static void Bind(int slot, int location, uint texture)
    {
        if (location < 0 || texture == 0)
        {
            return;
        }

        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(texture);
        Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    private void Reserve(int count)
    {
        if (count <= _capacity)
        {
            return;
        }

        Dispose();
        _capacity = Math.Max(256, (int)BitOperations.RoundUpToPowerOf2((uint)count));
        _buffer = Rlgl.LoadVertexBuffer(null, _capacity * MatrixBytes, true);
    }
}
