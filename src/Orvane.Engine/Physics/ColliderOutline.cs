using System.Numerics;

namespace Orvane.Engine;

/// <summary>What a debug view needs to draw one collider.</summary>
/// <param name="Kind">The shape.</param>
/// <param name="Pose">Maps the shape's local space to the world (row vectors, as <see cref="Transform.LocalToWorldMatrix"/>).</param>
/// <param name="Size">Shape dimensions; see <see cref="ColliderOutlineKind"/>.</param>
/// <param name="IsTrigger">Trigger volumes are drawn in another colour.</param>
/// <param name="Mesh">The mesh of a mesh collider.</param>
/// <param name="Owner">The scene object the collider is on.</param>
public readonly record struct ColliderOutline(ColliderOutlineKind Kind, Matrix4x4 Pose, Vector3 Size, bool IsTrigger, Mesh? Mesh, SceneObject Owner)
{
    /// <summary>Segments per full circle of a sphere or capsule outline.</summary>
    public const int CircleSegments = 16;

    /// <summary>Adds the outline's wire edges, in world space, to <paramref name="into"/>.</summary>
    public void AppendLines(List<DebugLine> into)
    {
        switch (Kind)
        {
            case ColliderOutlineKind.Box:
                AppendBox(into, Size * 0.5f);
                break;
            case ColliderOutlineKind.Box2D:
                Vector3 half = Size * 0.5f;
                AppendQuad(into, new Vector3(-half.X, -half.Y, 0f), new Vector3(half.X, -half.Y, 0f), new Vector3(half.X, half.Y, 0f), new Vector3(-half.X, half.Y, 0f));
                break;
            case ColliderOutlineKind.Sphere:
                AppendArc(into, Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Size.X, 0f, MathF.Tau);
                AppendArc(into, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Size.X, 0f, MathF.Tau);
                AppendArc(into, Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Size.X, 0f, MathF.Tau);
                break;
            case ColliderOutlineKind.Capsule:
                AppendCapsule(into, Size.X, Size.Y);
                break;
            case ColliderOutlineKind.Mesh:
                AppendMesh(into);
                break;
        }
    }

    private void AppendBox(List<DebugLine> into, Vector3 h)
    {
        Vector3 a = new(-h.X, -h.Y, -h.Z), b = new(h.X, -h.Y, -h.Z), c = new(h.X, -h.Y, h.Z), d = new(-h.X, -h.Y, h.Z);
        Vector3 up = new(0f, 2f * h.Y, 0f);
        AppendQuad(into, a, b, c, d);
        AppendQuad(into, a + up, b + up, c + up, d + up);
        Add(into, a, a + up);
        Add(into, b, b + up);
        Add(into, c, c + up);
        Add(into, d, d + up);
    }

    private void AppendQuad(List<DebugLine> into, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Add(into, a, b);
        Add(into, b, c);
        Add(into, c, d);
        Add(into, d, a);
    }

    private void AppendCapsule(List<DebugLine> into, float radius, float height)
    {
        float half = Math.Max(0f, (height * 0.5f) - radius);
        var top = new Vector3(0f, half, 0f);
        AppendArc(into, top, Vector3.UnitX, Vector3.UnitZ, radius, 0f, MathF.Tau);
        AppendArc(into, -top, Vector3.UnitX, Vector3.UnitZ, radius, 0f, MathF.Tau);
        // Half circles over each end, in two planes, and the four side lines between the rings.
        AppendArc(into, top, Vector3.UnitX, Vector3.UnitY, radius, 0f, MathF.PI);
        AppendArc(into, top, Vector3.UnitZ, Vector3.UnitY, radius, 0f, MathF.PI);
        AppendArc(into, -top, Vector3.UnitX, Vector3.UnitY, radius, MathF.PI, MathF.Tau);
        AppendArc(into, -top, Vector3.UnitZ, Vector3.UnitY, radius, MathF.PI, MathF.Tau);
        Vector3 x = Vector3.UnitX * radius, z = Vector3.UnitZ * radius;
        Add(into, top + x, x - top);
        Add(into, top - x, -x - top);
        Add(into, top + z, z - top);
        Add(into, top - z, -z - top);
    }

    private void AppendArc(List<DebugLine> into, Vector3 center, Vector3 u, Vector3 v, float radius, float from, float to)
    {
        int segments = Math.Max(1, (int)MathF.Round(CircleSegments * (to - from) / MathF.Tau));
        float step = (to - from) / segments;
        Vector3 previous = center + (radius * ((MathF.Cos(from) * u) + (MathF.Sin(from) * v)));
        for (int i = 1; i <= segments; i++)
        {
            float angle = from + (i * step);
            Vector3 next = center + (radius * ((MathF.Cos(angle) * u) + (MathF.Sin(angle) * v)));
            Add(into, previous, next);
            previous = next;
        }
    }

    private void AppendMesh(List<DebugLine> into)
    {
        if (Mesh is null)
        {
            return;
        }

        Vector3[] vertices = Mesh.Vertices;
        int[] indices = Mesh.Indices;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            Vector3 a = vertices[indices[i]], b = vertices[indices[i + 1]], c = vertices[indices[i + 2]];
            Add(into, a, b);
            Add(into, b, c);
            Add(into, c, a);
        }
    }

    private void Add(List<DebugLine> into, Vector3 from, Vector3 to) =>
        into.Add(new DebugLine(Vector3.Transform(from, Pose), Vector3.Transform(to, Pose), IsTrigger));
}
