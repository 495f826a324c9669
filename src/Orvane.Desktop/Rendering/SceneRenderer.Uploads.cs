using Orvane.Engine;
using EngineMaterial = Orvane.Engine.Material;

namespace Orvane.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Puts on the graphics card what the world's renderers draw and it lacks yet: their meshes
    /// (near, far and farthest, and the skinned renderers' parts) and their materials' textures.
    /// The window runs it after a scene's load and before the scene's first frame, so that frame
    /// draws and does not upload.
    /// </summary>
    public void Prepare(World world)
    {
        IReadOnlyList<Renderer> renderers = world.Rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            Prepare(renderer.Material);
            switch (renderer)
            {
                case MeshRenderer mesh:
                    _meshes.Get(mesh.Primitive, mesh.Mesh);
                    if (mesh.FarMesh is not null)
                    {
                        _meshes.Get(mesh.FarMesh);
                    }

                    if (mesh.FarthestMesh is not null)
                    {
                        _meshes.Get(mesh.FarthestMesh);
                    }

                    Prepare(mesh.FarMaterial);
                    break;
                case SkinnedMeshRenderer skin:
                    foreach (SkinPart part in skin.Parts)
                    {
                        _meshes.Get(part.Primitive, part.Mesh);
                        Prepare(part.Material);
                    }

                    break;
            }
        }
    }

    private void Prepare(EngineMaterial? material)
    {
        if (material?.Texture is { } texture)
        {
            _textures.Get(texture);
        }
    }
}
