/*
 * Builds a fixed palette as an instance is constructed; the get-only properties then return the
 * same material on each read, so changing one alters everything drawn with it.
 */
using Orvane.Engine;

namespace Orvane.Content.Kit;

/// <summary>The looks of the practice pieces (post, hazard, pond, pickups, sparks), made once per world.</summary>
public sealed class CombatMaterials
{
    /// <summary>
    /// Unlit, so scene lighting does not darken the spark; the core below is the same but nearer
    /// white.
    /// </summary>
    public Material Spark { get; } = new("Spark", new Color(1f, 0.86f, 0.42f), ShaderKind.Unlit);
    public Material SparkCore { get; } = new("Spark Core", new Color(1f, 0.98f, 0.86f), ShaderKind.Unlit);
    public Material Straw { get; } = new("Straw", new Color(0.86f, 0.72f, 0.38f));
    public Material Sacking { get; } = new("Sacking", new Color(0.72f, 0.6f, 0.42f));
    public Material Target { get; } = new("Target Paint", new Color(0.78f, 0.2f, 0.16f));
    public Material Post { get; } = new("Post Wood", new Color(0.5f, 0.34f, 0.2f));
    public Material Iron { get; } = new("Iron", new Color(0.34f, 0.35f, 0.38f));
    /// <summary>
    /// The alpha of 0.82 is paired with Transparent, so the pond bed shows faintly through the
    /// water.
    /// </summary>
    public Material Water { get; } = new("Pond Water", new Color(0.2f, 0.45f, 0.62f, 0.82f), ShaderKind.Water) { Transparent = true };
    public Material PondBed { get; } = new("Pond Bed", new Color(0.2f, 0.26f, 0.22f));
    /// <summary>Stones whose colours are painted into their meshes.</summary>
    public Material Painted { get; } = new("Painted Stone", Color.White);
    /// <summary>
    /// The dim red emission is added to the lit colour, which keeps the heart red in shade.
    /// </summary>
    public Material Heart { get; } = new("Heart", new Color(0.9f, 0.16f, 0.2f)) { Emission = new Color(0.35f, 0.02f, 0.04f) };
    public Material Glow { get; } = new("Pickup Glow", new Color(1f, 0.7f, 0.72f, 0.5f), ShaderKind.Unlit) { Transparent = true };
}
