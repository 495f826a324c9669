/*
 * Turns a frame's renderers into sorted draw lists and sends them to Raylib. Collect walks the
 * renderers, picks a mesh for each through Shape and hands it to Add, which culls it and files it
 * in a BatchSet as opaque or see-through. For the view, the set must be collected and its opaque
 * part sorted before DrawOpaque; DrawTransparent comes last, so that what lies behind is already
 * in the picture. The shadow pass runs Collect earlier with the light's frustum and its own set,
 * and shares Submit.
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
        // The set is reused from frame to frame, so last frame's entries must go first.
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
            switch (renderer)
            {
                case MeshRenderer mesh:
                    Matrix4x4 model = mesh.Transform.LocalToWorldMatrix;
                    // Measured from the model's origin, in squares to spare a root: with
                    // FarDistance 30, an origin 31 away gives 961 > 900 and takes the far mesh.
                    // Zero or less turns the switch off.
                    bool far = mesh.FarMesh is not null && mesh.FarDistance > 0f && Vector3.DistanceSquared(model.Translation, eye) > mesh.FarDistance * mesh.FarDistance;
                    GpuMesh? shape = far ? _meshes.Get(mesh.FarMesh!) : Shape(mesh.Primitive, mesh.Mesh, model.Translation, eye);
                    Add(shape, material, model, mesh.DrawDistance, frustum, eye, set, shadowCasters, ref counts);
                    break;
                case SkinnedMeshRenderer skin:
                    foreach (SkinPart part in skin.Parts)
                    {
                        if (part.Bone is null)
                        {
                            continue;
                        }

                        // Row vectors apply left to right: scale, turn, offset, and then the
                        // bone's own matrix below.
                        Matrix4x4 local = Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset);
                        Add(Shape(part.Primitive, part.Mesh, part.Bone.Position, eye), part.Material ?? material, local * part.Bone.LocalToWorldMatrix, skin.DrawDistance, frustum, eye, set, shadowCasters, ref counts);
                    }

                    break;
            }
        }
    }

    /// <summary>Beyond this a round built-in shape is drawn with few segments: a character's dozens of parts cost a tenth.</summary>
    public const float ShapeDetailDistance = 14f;

    /// <summary>
    /// At 15 units, 225 &gt; 196 picks the coarse mesh. The shadow pass passes the camera's eye
    /// too, so a caster keeps the same detail in both passes.
    /// </summary>
    private GpuMesh? Shape(PrimitiveKind kind, Orvane.Engine.Mesh? mesh, Vector3 at, Vector3 eye) =>
        Vector3.DistanceSquared(at, eye) > ShapeDetailDistance * ShapeDetailDistance ? _meshes.GetCoarse(kind, mesh) : _meshes.Get(kind, mesh);

    private static void Add(GpuMesh? mesh, EngineMaterial material, in Matrix4x4 model, float drawDistance, in Frustum frustum, Vector3 eye, BatchSet set, bool shadowCasters, ref DrawCounts counts)
    {
        if (mesh is null)
        {
            return;
        }

        Vector3 centre = mesh.WorldCentre(model);
        float radius = mesh.BoundingRadius * MaxScale(model);
        // The radius is added so that a mesh goes only once its whole sphere is out of range:
        // distance 100 and radius 5 cull beyond 105. A draw distance of zero or less sets no
        // limit.
        float reach = drawDistance + radius;
        if (!frustum.Intersects(centre, radius) || (drawDistance > 0f && Vector3.DistanceSquared(centre, eye) > reach * reach))
        {
            if (!shadowCasters)
            {
                counts.Culled++;
            }

            return;
        }

        // An alpha of 0.999 still rounds to byte 255 in Palette, so only colours that really lose
        // opacity are moved to the slower, sorted path.
        bool seeThrough = material.Transparent || material.Shader == ShaderKind.Water || (material.Color.A < 0.999f && material.Shader != ShaderKind.Sky);
        if (shadowCasters)
        {
            if (!seeThrough && material.Shader == ShaderKind.Lit)
            {
                // The shadow pass does not sort its batches, so the distance is left at 0.
                set.AddOpaque(mesh, material, model, 0f);
            }

            return;
        }

        counts.Objects++;
        counts.Triangles += mesh.Triangles;
        counts.Vertices += mesh.Vertices;
        // The distance to the bounding sphere's near side: a big mesh the eye stands in is nearest.
        float near = MathF.Max(Vector3.Distance(centre, eye) - radius, 0f);
        if (seeThrough)
        {
            set.AddTransparent(mesh, material, model, Vector3.DistanceSquared(centre, eye));
        }
        else
        {
            set.AddOpaque(mesh, material, model, near * near);
        }
    }

    private void DrawOpaque(BatchSet set, ref DrawCounts counts)
    {
        foreach (BatchSet.Batch batch in set.Active)
        {
            ShaderProgram program = (batch.Material.Shader, batch.Material.Faceted, batch.Count == 1) switch
            {
                (ShaderKind.Unlit, _, true) => _unlit,
                (ShaderKind.Unlit, _, false) => _unlitInstanced,
                (_, true, true) => _litFaceted,
                (_, true, false) => _litFacetedInstanced,
                (_, false, true) => _lit,
                _ => _litInstanced,
            };
            // Batches share programs, so the surface must be set again right before each submit,
            // or the batch would wear the previous one's colour and texture.
            Prepare(program, batch.Material);
            Submit(batch, program);
            counts.DrawCalls++;
        }
    }

    /// <summary>
    /// The program must suit the count: an instanced one reads its matrices from a vertex
    /// attribute, which only DrawMeshInstanced fills. Transforms go to Raylib as they are stored.
    /// </summary>
    private static void Submit(BatchSet.Batch batch, ShaderProgram program)
    {
        if (batch.Count == 1)
        {
            Raylib.DrawMesh(batch.Mesh.Mesh, program.Material, batch.Transforms[0]);
        }
        else
        {
            Raylib.DrawMeshInstanced(batch.Mesh.Mesh, program.Material, batch.Transforms, batch.Count);
        }
    }

    private void DrawTransparent(BatchSet set, ref DrawCounts counts)
    {
        if (set.Transparent.Count == 0)
        {
            return;
        }

        set.SortTransparent();
        // Flushes what Raylib has queued, so that it is drawn under the old depth state. Depth
        // writes then stop, so see-through surfaces cannot hide one another, while the depth test
        // still hides them behind opaque ones.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (BatchSet.TransparentDraw draw in set.Transparent)
        {
            ShaderProgram program = draw.Material.Shader switch
            {
                ShaderKind.Water => _water,
                ShaderKind.Unlit => _unlit,
                _ => _lit,
            };
            Prepare(program, draw.Material);
            Raylib.DrawMesh(draw.Mesh.Mesh, program.Material, Matrix4x4.Transpose(draw.Model));
            counts.DrawCalls++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void Prepare(ShaderProgram program, EngineMaterial material)
    {
        program.SetSurface(Palette.ToRaylib(material.Color), _textures.Get(material.Texture));
        Orvane.Engine.Color e = material.Emission;
        program.SetEmission(new Vector3(e.R, e.G, e.B));
    }

    /// <summary>
    /// Each row's length is the scale along one axis, and the largest is used for the bounding
    /// radius: scale (1, 3, 2) gives squares 1, 9 and 4, so 3, and a radius of 2 becomes 6.
    /// </summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        float x = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13);
        float y = (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23);
        float z = (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33);
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
