using Orvane.Engine;

namespace Orvane.Content.Kit;

/// <summary>Tobren Valley's surfaces, made once per world.</summary>
public sealed class ValleyMaterials
{
    /// <summary>
    /// Buildings, props and plants with their colours painted into their meshes. Shaded flat per
    /// triangle, so the meshes can share their corners and stay light to draw.
    /// </summary>
    public Material Painted { get; } = new("Valley Painted", Color.White) { Faceted = true };

    /// <summary>The ground: its colours are in the terrain's corners, the texture adds the speckle of grass.</summary>
    public Material Ground { get; } = new("Valley Ground", Color.White) { Texture = PlaygroundTextures.GrassDetail(), Faceted = true };

    public Material Water { get; } = new("River Water", new Color(0.24f, 0.5f, 0.58f, 0.82f), ShaderKind.Water);

    public Material Flame { get; } = new("Flame", new Color(1f, 0.55f, 0.15f), ShaderKind.Unlit) { Emission = new Color(0.5f, 0.25f, 0.05f) };
}
