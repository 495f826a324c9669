using System.Numerics;
using Orvane.Engine;
using Raylib_cs;
using EngineMaterial = Orvane.Engine.Material;

namespace Orvane.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    private void Collect(RenderSettings settings, in Frustum frustum, Vector3 eye, ref DrawCounts counts)
    {
        foreach (Batch batch in _activeBatches)
        {
            batch.Count = 0;
        }

        _activeBatches.Clear();
        _transparent.Clear();
        if (_batches.Count > 4096)
        {
            // Scenes come and go; do not keep batches for materials nobody draws any more.
            _batches.Clear();
        }

        IReadOnlyList<Renderer> renderers = settings.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }

            EngineMaterial material = renderer.Material ?? DefaultMaterial;
            switch (renderer)
            {
                case MeshRenderer mesh:
                    Add(_meshes.Get(mesh.Primitive, mesh.Mesh), material, mesh.Transform.LocalToWorldMatrix, frustum, eye, ref counts);
                    break;
                case SkinnedMeshRenderer skin:
                    foreach (SkinPart part in skin.Parts)
                    {
                        if (part.Bone is null)
                        {
                            continue;
                        }

                        Matrix4x4 local = Matrix4x4.CreateScale(part.Scale) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Offset);
                        Add(_meshes.Get(part.Primitive, part.Mesh), part.Material ?? material, local * part.Bone.LocalToWorldMatrix, frustum, eye, ref counts);
                    }

                    break;
            }
        }
    }

    private void Add(GpuMesh? mesh, EngineMaterial material, in Matrix4x4 model, in Frustum frustum, Vector3 eye, ref DrawCounts counts)
    {
        if (mesh is null)
        {
            return;
        }

        Vector3 centre = mesh.WorldCentre(model);
        if (!frustum.Intersects(centre, mesh.BoundingRadius * MaxScale(model)))
        {
            counts.Culled++;
            return;
        }

        counts.Objects++;
        counts.Triangles += mesh.Triangles;
        if (material.Transparent || material.Shader == ShaderKind.Water || material.Color.A < 0.999f && material.Shader != ShaderKind.Sky)
        {
            _transparent.Add(new TransparentDraw(mesh, material, model, Vector3.DistanceSquared(centre, eye)));
            return;
        }

        var key = new BatchKey(mesh, material);
        if (!_batches.TryGetValue(key, out Batch? batch))
        {
            batch = new Batch(mesh, material);
            _batches[key] = batch;
        }

        if (batch.Count == 0)
        {
            _activeBatches.Add(batch);
        }

        batch.Add(Matrix4x4.Transpose(model));
    }

    private void DrawOpaque(ref DrawCounts counts)
    {
        foreach (Batch batch in _activeBatches)
        {
            bool unlit = batch.Material.Shader == ShaderKind.Unlit;
            ShaderProgram program = batch.Count == 1 ? (unlit ? _unlit : _lit) : (unlit ? _unlitInstanced : _litInstanced);
            Prepare(program, batch.Material);
            if (batch.Count == 1)
            {
                Raylib.DrawMesh(batch.Mesh.Mesh, program.Material, batch.Transforms[0]);
            }
            else
            {
                Raylib.DrawMeshInstanced(batch.Mesh.Mesh, program.Material, batch.Transforms, batch.Count);
            }

            counts.DrawCalls++;
        }
    }

    private void DrawTransparent(ref DrawCounts counts)
    {
        if (_transparent.Count == 0)
        {
            return;
        }

        _transparent.Sort(_farthestFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (TransparentDraw draw in _transparent)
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

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13);
        float y = (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23);
        float z = (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33);
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private readonly record struct BatchKey(GpuMesh Mesh, EngineMaterial Material);

    private readonly record struct TransparentDraw(GpuMesh Mesh, EngineMaterial Material, Matrix4x4 Model, float Distance);

    private sealed class Batch(GpuMesh mesh, EngineMaterial material)
    {
        public GpuMesh Mesh { get; } = mesh;

        public EngineMaterial Material { get; } = material;

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];

        public int Count { get; set; }

        public void Add(in Matrix4x4 transposed)
        {
            if (Count == Transforms.Length)
            {
                Matrix4x4[] grown = new Matrix4x4[Count * 2];
                Transforms.AsSpan().CopyTo(grown);
                Transforms = grown;
            }

            Transforms[Count++] = transposed;
        }
    }
}
