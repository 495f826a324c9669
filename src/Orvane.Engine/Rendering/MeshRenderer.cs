namespace Orvane.Engine;

/// <summary>Draws a built-in shape or a mesh made in code.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The built-in shape; <see cref="PrimitiveKind.None"/> draws <see cref="Mesh"/>.</summary>
    public PrimitiveKind Primitive { get; set; } = PrimitiveKind.Box;

    /// <summary>The mesh drawn when <see cref="Primitive"/> is <see cref="PrimitiveKind.None"/>.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>A simpler mesh drawn in place of <see cref="Mesh"/> from <see cref="FarDistance"/> away.</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>The surface of <see cref="FarMesh"/>; null keeps <see cref="Renderer.Material"/>.</summary>
    public Material? FarMaterial { get; set; }

    /// <summary>How far from the eye (to the near side of the mesh's bounding sphere) <see cref="FarMesh"/> takes over; 0 never switches.</summary>
    public float FarDistance { get; set; }

    /// <summary>A simpler mesh still, drawn with <see cref="FarMaterial"/> in place of <see cref="FarMesh"/> from <see cref="FarthestDistance"/> away.</summary>
    public Mesh? FarthestMesh { get; set; }

    /// <summary>How far from the eye <see cref="FarthestMesh"/> takes over; 0 never switches.</summary>
    public float FarthestDistance { get; set; }
}
