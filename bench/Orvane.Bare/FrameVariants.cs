using System.Numerics;

namespace Orvane.Bare;

/// <summary>
/// A recorded frame changed one way, to measure what a part of it costs: cut to the triangles
/// that reach the screen (what perfect culling would save), without one kind of mesh, or shaded
/// with a fragment program that only writes the colour (what the lighting's arithmetic costs).
/// </summary>
internal static class FrameVariants
{
    private const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    /// <summary>
    /// The frame with every single opaque draw cut to its triangles that reach the screen
    /// (instanced and see-through draws as they were: their meshes serve several placings).
    /// </summary>
    public static DrawFile Trimmed(DrawFile file)
    {
        Matrix4x4 viewProjection = file.View * file.Projection;
        var meshes = new List<DrawFile.Mesh>(file.Meshes);
        var draws = new DrawFile.Draw[file.Draws.Length];
        for (int i = 0; i < draws.Length; i++)
        {
            DrawFile.Draw draw = file.Draws[i];
            draws[i] = draw;
            if (draw.Kind != DrawKind.Opaque || draw.Models.Length != 1)
            {
                continue;
            }

            DrawFile.Mesh mesh = file.Meshes[draw.Mesh];
            Vector4[] clip = Census.Clip(mesh, draw.Models[0] * viewProjection);
            var kept = new List<ushort>(mesh.Indices.Length);
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                if (Census.Fate(clip, mesh.Indices, t, sky: false) == Census.Thrown.No)
                {
                    kept.AddRange(mesh.Indices.AsSpan(t, 3));
                }
            }

            if (kept.Count == 0)
            {
                kept.AddRange(mesh.Indices.AsSpan(0, 3));
            }

            meshes.Add(mesh with { Indices = [.. kept] });
            draws[i] = draw with { Mesh = meshes.Count - 1 };
        }

        return file with { Label = file.Path + " (only what reaches the screen)", Meshes = [.. meshes], Draws = draws };
    }

    /// <summary>The frame without the draws of meshes of <paramref name="kind"/> (every draw for "*").</summary>
    public static DrawFile Without(DrawFile file, string kind) => file with
    {
        Label = $"{file.Path} (without {kind})",
        Draws = [.. file.Draws.Where(d => kind != "*" && Census.Kind(file, d) != kind)],
    };

    /// <summary>The frame with every fragment program replaced by one that writes the vertex colour times the material's.</summary>
    public static DrawFile Plain(DrawFile file) => file with
    {
        Label = file.Path + " (plain colour shading)",
        Programs = [.. file.Programs.Select(p => p with { Fragment = PlainFragment })],
    };
}
