using System.Numerics;
using System.Text.RegularExpressions;

namespace Orvane.Bare;

/// <summary>
/// Where a recorded frame's triangles go: per kind of mesh, how many lie wholly outside the view
/// (every corner past one side of it) and how many face away, which the rasterizer takes in and
/// throws away.
/// </summary>
internal static partial class Census
{
    public static List<Row> Count(DrawFile file)
    {
        Matrix4x4 viewProjection = file.View * file.Projection;
        var rows = new Dictionary<string, Row>();
        foreach (DrawFile.Draw draw in file.Draws)
        {
            DrawFile.Mesh mesh = file.Meshes[draw.Mesh];
            string kind = Kind(file, draw);
            Row row = rows.TryGetValue(kind, out Row? found) ? found : rows[kind] = new Row(kind);
            foreach (Matrix4x4 model in draw.Models)
            {
                row.Instances++;
                Vector4[] clip = Clip(mesh, model * viewProjection);
                for (int t = 0; t < mesh.Indices.Length; t += 3)
                {
                    row.Triangles++;
                    switch (Fate(clip, mesh.Indices, t, draw.Kind == DrawKind.Sky))
                    {
                        case Thrown.OutsideView:
                            row.OutsideView++;
                            break;
                        case Thrown.FacingAway:
                            row.FacingAway++;
                            break;
                    }
                }
            }
        }

        return [.. rows.Values.OrderByDescending(r => r.Triangles)];
    }

    internal static Vector4[] Clip(DrawFile.Mesh mesh, in Matrix4x4 modelViewProjection)
    {
        var clip = new Vector4[mesh.Positions.Length];
        for (int v = 0; v < clip.Length; v++)
        {
            clip[v] = Vector4.Transform(new Vector4(mesh.Positions[v], 1f), modelViewProjection);
        }

        return clip;
    }

    internal static Thrown Fate(Vector4[] clip, ushort[] indices, int t, bool sky)
    {
        Vector4 a = clip[indices[t]], b = clip[indices[t + 1]], c = clip[indices[t + 2]];
        for (int axis = 0; axis < 3; axis++)
        {
            if ((a[axis] > a.W && b[axis] > b.W && c[axis] > c.W) || (a[axis] < -a.W && b[axis] < -b.W && c[axis] < -c.W))
            {
                return Thrown.OutsideView;
            }
        }

        // A triangle across the eye's plane is clipped, not judged by its winding here.
        if (sky || a.W <= 1e-6f || b.W <= 1e-6f || c.W <= 1e-6f)
        {
            return Thrown.No;
        }

        // Counter-clockwise on screen faces the eye: OpenGL's front, as the game uploads its meshes.
        Vector2 pa = new Vector2(a.X, a.Y) / a.W, pb = new Vector2(b.X, b.Y) / b.W, pc = new Vector2(c.X, c.Y) / c.W;
        float turn = ((pb.X - pa.X) * (pc.Y - pa.Y)) - ((pc.X - pa.X) * (pb.Y - pa.Y));
        return turn > 0f ? Thrown.No : Thrown.FacingAway;
    }

    // A merged square's or chunk's own place in its name ("Valley Scenery 3,-2 ...") is dropped;
    // the sky's dome is a sphere like the others, but drawn as no other.
    internal static string Kind(DrawFile file, DrawFile.Draw draw)
    {
        if (draw.Kind == DrawKind.Sky)
        {
            return "Sky";
        }

        string kind = Place().Replace(file.Meshes[draw.Mesh].Name, "").Trim();
        return kind.Length == 0 ? "(unnamed)" : kind;
    }

    [GeneratedRegex(@" -?\d+,-?\d+")]
    private static partial Regex Place();

    internal enum Thrown
    {
        No,
        OutsideView,
        FacingAway,
    }

    internal sealed class Row(string kind)
    {
        public string Kind { get; } = kind;

        public int Instances { get; set; }

        public long Triangles { get; set; }

        public long OutsideView { get; set; }

        public long FacingAway { get; set; }
    }
}
