namespace Orvane.Engine;

/// <summary>Draws a built-in shape or a mesh made in code.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The built-in shape; <see cref="PrimitiveKind.None"/> draws <see cref="Mesh"/>.</summary>
    public PrimitiveKind Primitive { get; set; } = PrimitiveKind.Box;

    /// <summary>The mesh drawn when <see cref="Primitive"/> is <see cref="PrimitiveKind.None"/>.</summary>
    public Mesh? Mesh { get; set; }
}
