namespace Orvane.Engine;

/// <summary>
/// Shared content (meshes, materials, textures, sprites, sounds, data assets). Template copies
/// share assets rather than copying them.
/// </summary>
public abstract class Asset
{
    /// <summary>The asset's name; data assets are referred to by it.</summary>
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
