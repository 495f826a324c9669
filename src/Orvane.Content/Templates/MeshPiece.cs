using System.Numerics;
using Orvane.Engine;

namespace Orvane.Content.Templates;

/// <summary>
/// One primitive shape placed under a parent: what every hand-built model in the templates and
/// scenes is made of.
/// </summary>
public static class MeshPiece
{
    public static MeshRenderer Add(SceneObject parent, string name, PrimitiveKind shape, Material material, Vector3 position, Vector3 scale, Quaternion? rotation = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        SceneObject piece = parent.World.CreateObject(name, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = scale;
        piece.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
        renderer.Primitive = shape;
        renderer.Material = material;
        return renderer;
    }
}
