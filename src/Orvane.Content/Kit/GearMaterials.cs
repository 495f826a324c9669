using Orvane.Engine;

namespace Orvane.Content.Kit;

/// <summary>The weapons' materials, made once per world so that no two worlds share a look.</summary>
public sealed class GearMaterials
{
    public Material Steel { get; } = new("Steel", new Color(0.8f, 0.82f, 0.86f));
    public Material Gold { get; } = new("Gold", Color.FromBytes(214, 170, 64));
    public Material Leather { get; } = new("Leather", Color.FromBytes(96, 56, 30));
    public Material Wood { get; } = new("Wood", Color.FromBytes(132, 84, 42));
    public Material Paint { get; } = new("Shield Paint", Color.FromBytes(176, 40, 36));
    public Material String { get; } = new("Bow String", Color.FromBytes(236, 230, 210));
    public Material Feather { get; } = new("Feather", Color.FromBytes(214, 58, 44));

    /// <summary>The pale streak behind an arrow in flight.</summary>
    public Material Trail { get; } = new("Arrow Trail", new Color(1f, 0.97f, 0.82f, 0.55f), ShaderKind.Unlit) { Transparent = true };
}
