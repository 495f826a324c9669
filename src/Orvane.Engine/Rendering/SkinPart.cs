using System.Numerics;

namespace Orvane.Engine;

/// <summary>One rigid piece of a character's skin, carried by a bone.</summary>
[Serializable]
public sealed class SkinPart
{
    /// <summary>The bone that carries the piece.</summary>
    public Transform? Bone;

    /// <summary>The shape; <see cref="PrimitiveKind.None"/> uses <see cref="Mesh"/>.</summary>
    public PrimitiveKind Primitive = PrimitiveKind.Box;

    public Mesh? Mesh;

    /// <summary>The piece's own material; the renderer's when null.</summary>
    public Material? Material;

    /// <summary>Placement of the piece relative to its bone (scale, then rotation, then offset).</summary>
    public Vector3 Offset;

    public Quaternion Rotation = Quaternion.Identity;

    public Vector3 Scale = Vector3.One;
}
