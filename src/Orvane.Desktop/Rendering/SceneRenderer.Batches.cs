/*
 * Turns the renderers of a world into draw calls in two stages. Collect walks the renderers, Shape
 * picks a mesh detail for each, and Add culls it and files it in a BatchSet as opaque or
 * transparent. DrawOpaque and DrawTransparent then go through that set, and for each entry choose
 * a program, load the material into it, draw, and hand the same draw to the recorder. Collecting
 * reads _pixelsPerMetre and _cone, so both must hold the current view's values beforehand.
 * Transparent draws write no depth, so opaque ones have to come first or they would paint over
 * them.
 */
using System.Numerics;
using Orvane.Engine;
using Raylib_cs;
using EngineMaterial = Orvane.Engine.Material;

namespace Orvane.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Sorts the enabled renderers the frustum can see into <paramref name="set"/>; for a shadow
    /// pass only the opaque, lit ones that cast shadows.
    /// </summary>
    private void Collect(RenderSettings settings, in Frustum frustum, Vector3 eye, BatchSet set, bool shadowCasters, ref DrawCounts counts)
    {
        set.Clear();
        IReadOnlyList<Renderer> renderers = settings.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled || (shadowCasters && !renderer.CastShadows))
            {
                continue;
            }

            EngineMaterial material = renderer.Material ?? DefaultMaterial;
            // A renderer that is neither of these two kinds adds nothing to the set.
            switch (renderer)
            {
                case MeshRenderer mesh:
                    Matrix4x4 model = mesh.Transform.LocalToWorldMatrix;
                    GpuMesh? shape = Shape(mesh.Primitive, mesh.Mesh, model, eye);
                    if (shape is not null && mesh.FarMesh is not null && mesh.FarDistance > 0f)
                    {
                        // Measured with the near mesh's bounding sphere, so a large object swaps
                        // by its closest side, not its centre. With FarDistance 40 and
                        // FarthestDistance 100, a near side at 70 takes FarMesh and one at 120
                        // takes FarthestMesh; the farthest mesh is considered only once
                        // FarDistance is passed.
                        float near = NearSide(shape, model, eye);
                        if (near > mesh.FarDistance)
                        {
                            bool farthest = mesh.FarthestMesh is not null && mesh.FarthestDistance > 0f && near > mesh.FarthestDistance;
                            shape = _meshes.Get(farthest ? mesh.FarthestMesh! : mesh.FarMesh);
                            material = mesh.FarMaterial ?? material;
                        }
                    }

                    Add(shape, material, model, mesh.DrawDistance, frustum, eye, set, shadowCasters, ref counts);
                    break;
                case SkinnedMeshRenderer skin:
                    foreach (SkinPart part in skin.Parts)
                    {
                        // A part has no place in the world without its bone, so it is left out.
                        if (part.Bone is null)
                        {
                            continue;
                        }

                        // Row vectors apply the leftmost matrix first: scale, then rotation, then
                        // offset within the bone's space, then the bone's own placement. Another
                        // order would scale or swing the offset too.
                        Matrix4x4 local = Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset);
                        Matrix4x4 placed = local * part.Bone.LocalToWorldMatrix;
                        Add(Shape(part.Primitive, part.Mesh, placed, eye), part.Material ?? material, placed, skin.DrawDistance, frustum, eye, set, shadowCasters, ref counts);
                    }

                    break;
            }
        }
    }

    // Segments round a round shape, fewest first, and the most pixels of radius on screen each is
    // drawn for: beyond that its outline would stray from the circle by more than half a pixel.
    private static readonly (int Segments, float MaxRadius)[] RoundDetail = [(PrimitiveMeshes.CoarseSegments, 6.5f), (12, 14.5f), (16, 26f)];

    /// <summary>
    /// Picks the coarsest round shape whose outline still passes for a circle. At scale 2, 50 units
    /// away and with _pixelsPerMetre at 600, the radius is 0.5 * 2 * 600 / 50 = 12 pixels, which is
    /// over 6.5 but within 14.5, so 12 segments are used. The distance is held to at least 0.01 so
    /// that an eye at the shape's origin does not divide by zero.
    /// </summary>
    private GpuMesh? Shape(PrimitiveKind kind, Orvane.Engine.Mesh? mesh, in Matrix4x4 model, Vector3 eye)
    {
        if (kind is PrimitiveKind.None or PrimitiveKind.Box or PrimitiveKind.Plane)
        {
            return _meshes.Get(kind, mesh);
        }

        // The built-in round shapes are half a unit across, before the part's scale.
        float radius = 0.5f * MaxScale(model) * _pixelsPerMetre / MathF.Max(Vector3.Distance(model.Translation, eye), 0.01f);
        foreach ((int segments, float maxRadius) in RoundDetail)
        {
            if (radius <= maxRadius)
            {
                return _meshes.Get(kind, mesh, segments);
            }
        }

        return _meshes.Get(kind, mesh);
    }

    private void Add(GpuMesh? mesh, EngineMaterial material, in Matrix4x4 model, float drawDistance, in Frustum frustum, Vector3 eye, BatchSet set, bool shadowCasters, ref DrawCounts counts)
    {
        // Shape gives null for a renderer with no mesh, and for a mesh that is empty or has too
        // many vertices for 16-bit indices.
        if (mesh is null)
        {
            return;
        }

        Vector3 centre = mesh.WorldCentre(model);
        float radius = mesh.BoundingRadius * MaxScale(model);
        // The radius is added so that an object goes only when its whole sphere is out of range:
        // with a draw distance of 50 and a radius of 3, a centre at 52 is still drawn. A draw
        // distance of zero or less means no limit.
        float reach = drawDistance + radius;
        if (!frustum.Intersects(centre, radius) || (drawDistance > 0f && Vector3.DistanceSquared(centre, eye) > reach * reach))
        {
            if (!shadowCasters)
            {
                counts.Culled++;
            }

            return;
        }

        // The small margin under 1 lets an alpha that rounds to 255 count as opaque. The sky is
        // exempt from the alpha test.
        bool seeThrough = material.Transparent || material.Shader == ShaderKind.Water || (material.Color.A < 0.999f && material.Shader != ShaderKind.Sky);
        if (shadowCasters)
        {
            if (!seeThrough && material.Shader == ShaderKind.Lit)
            {
                set.AddOpaque(mesh, material, model, 0f, fades: false);
            }

            return;
        }

        // Counted per object after culling, and for the main view only, since a shadow pass has
        // returned by now.
        counts.Objects++;
        counts.Triangles += mesh.Triangles;
        counts.Vertices += mesh.Vertices;
        float near = NearSide(mesh, model, eye);
        // Ordered from cheap to costly: the box is tested first, and only a mesh of more than 64
        // triangles goes on to the triangle test. A smaller one fades on its box alone.
        bool fades = _cone.Active && _cone.Touches(centre, WorldExtents(mesh, model)) && (mesh.Triangles <= FineConeTestFrom || AnyTriangleTouchesCone(mesh, model));
        if (seeThrough)
        {
            set.AddTransparent(mesh, material, model, Vector3.DistanceSquared(centre, eye), fades);
        }
        else
        {
            set.AddOpaque(mesh, material, model, near * near, fades);
        }
    }

    private void DrawOpaque(BatchSet set, ref DrawCounts counts)
    {
        foreach (BatchSet.Batch batch in set.Active)
        {
            ShaderProgram program = Surface(batch.Material, instanced: batch.Count > 1, batch.Fades);
            // Programs are shared between batches, so the material goes in before each draw;
            // Submit reads colour and textures back from the program.
            Prepare(program, batch.Material);
            Submit(batch, program);
            Record(DrawKind.Opaque, program, batch.Mesh, batch.Material, batch.Transforms.AsSpan(0, batch.Count));
            counts.DrawCalls++;
        }
    }

    private void Submit(BatchSet.Batch batch, ShaderProgram program)
    {
        if (batch.Count == 1)
        {
            // Raylib wants the matrix transposed, while the instance buffer takes the rows as they
            // are.
            Raylib.DrawMesh(batch.Mesh.Mesh, program.Material, Matrix4x4.Transpose(batch.Transforms[0]));
        }
        else
        {
            _instances.Draw(batch.Mesh, program, batch.Transforms.AsSpan(0, batch.Count));
        }
    }

    private void DrawTransparent(BatchSet set, ref DrawCounts counts)
    {
        if (set.Transparent.Count == 0)
        {
            return;
        }

        set.SortTransparent();
        // Flushes what Raylib has queued while depth writes are still on; the flush after the loop
        // likewise comes before they are turned back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (BatchSet.TransparentDraw draw in set.Transparent)
        {
            // Water has a single program, so its fade flag changes nothing here.
            ShaderProgram program = draw.Material.Shader == ShaderKind.Water ? _water : Surface(draw.Material, instanced: false, draw.Fades);
            Prepare(program, draw.Material);
            Matrix4x4 placed = draw.Model;
            Raylib.DrawMesh(draw.Mesh.Mesh, program.Material, Matrix4x4.Transpose(placed));
            Record(DrawKind.SeeThrough, program, draw.Mesh, draw.Material, new ReadOnlySpan<Matrix4x4>(in placed));
            counts.DrawCalls++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    // Only what the see-through cone may touch gets the shader that can fade: see seeThrough() in the shaders.
    private ShaderProgram Surface(EngineMaterial material, bool instanced, bool fades)
    {
        // Unlit wins over faceted. Each kind owns four neighbouring slots, so a faceted,
        // instanced, fading surface is 1 * 4 + 2 + 1 = 7, and _surfaces must keep that order.
        int kind = material.Shader == ShaderKind.Unlit ? 2 : material.Faceted ? 1 : 0;
        return _surfaces[(kind * 4) + (instanced ? 2 : 0) + (fades ? 1 : 0)];
    }

    // A big mesh whose box the cone touches is tested triangle by triangle: the ground under the
    // hero and a village square always have a rise or a roof within their box's reach, and they
    // are most of the screen's pixels.
    private const int FineConeTestFrom = 64;

    private bool AnyTriangleTouchesCone(GpuMesh mesh, in Matrix4x4 model)
    {
        ReadOnlySpan<Vector3> corners = mesh.Mesh.VerticesAs<Vector3>();
        ReadOnlySpan<ushort> indices = mesh.Mesh.IndicesAs<ushort>();
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            Vector3 a = Vector3.Transform(corners[indices[i]], model);
            Vector3 b = Vector3.Transform(corners[indices[i + 1]], model);
            Vector3 c = Vector3.Transform(corners[indices[i + 2]], model);
            Vector3 low = Vector3.Min(a, Vector3.Min(b, c)), high = Vector3.Max(a, Vector3.Max(b, c));
            // Tests the box around the triangle, so a near miss may still count as a touch.
            if (_cone.Touches((low + high) * 0.5f, (high - low) * 0.5f))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Half sizes of the box about the mesh's bounds in the world, under <paramref name="model"/>.</summary>
    private static Vector3 WorldExtents(GpuMesh mesh, in Matrix4x4 m)
    {
        // Absolute values keep a rotation from cancelling sizes out: extents (2, 1, 1) turned 90
        // degrees about Y become (1, 1, 2).
        Vector3 e = mesh.Bounds.Extents;
        return new Vector3(
            (MathF.Abs(m.M11) * e.X) + (MathF.Abs(m.M21) * e.Y) + (MathF.Abs(m.M31) * e.Z),
            (MathF.Abs(m.M12) * e.X) + (MathF.Abs(m.M22) * e.Y) + (MathF.Abs(m.M32) * e.Z),
            (MathF.Abs(m.M13) * e.X) + (MathF.Abs(m.M23) * e.Y) + (MathF.Abs(m.M33) * e.Z));
    }

    private void Prepare(ShaderProgram program, EngineMaterial material)
    {
        program.SetSurface(Palette.ToRaylib(material.Color), _textures.Get(material.Texture));
        Orvane.Engine.Color e = material.Emission;
        program.SetEmission(new Vector3(e.R, e.G, e.B));
    }

    private void Record(DrawKind kind, ShaderProgram program, GpuMesh mesh, EngineMaterial material, ReadOnlySpan<Matrix4x4> models)
    {
        if (_recorder.Recording)
        {
            Orvane.Engine.Color e = material.Emission;
            _recorder.Add(kind, program, mesh, Palette.ToRaylib(material.Color), material.Texture, new Vector3(e.R, e.G, e.B), 0f, models);
        }
    }

    /// <summary>The distance from the eye to the near side of the mesh's bounding sphere: a big mesh the eye stands in is nearest.</summary>
    private static float NearSide(GpuMesh mesh, in Matrix4x4 model, Vector3 eye) =>
        MathF.Max(Vector3.Distance(mesh.WorldCentre(model), eye) - (mesh.BoundingRadius * MaxScale(model)), 0f);

    /// <summary>
    /// Each row's length is the scale along one local axis. The largest is used so that a sphere
    /// still encloses an unevenly scaled mesh: scales of 1, 3 and 2 give 3.
    /// </summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        float x = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13);
        float y = (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23);
        float z = (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33);
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
