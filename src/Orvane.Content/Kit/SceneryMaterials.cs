using Orvane.Engine;

namespace Orvane.Content.Kit;

/// <summary>The test field's materials and their painted textures, made once per world so that no two worlds share a look.</summary>
public sealed class SceneryMaterials
{
    public SceneryMaterials()
    {
        Texture stone = PlaygroundTextures.StoneBlocks();
        Texture grass = PlaygroundTextures.GrassDetail();
        Stone = new Material("Stone", new Color(0.92f, 0.89f, 0.84f)) { Texture = stone };
        DarkStone = new Material("Dark Stone", new Color(0.8f, 0.78f, 0.76f)) { Texture = stone };
        Crate = new Material("Crate", Color.White) { Texture = PlaygroundTextures.CrateSide() };
        Meadow = new Material("Meadow", Color.White) { Texture = grass };
        LedgeTurf = new Material("Ledge Turf", new Color(0.6f, 0.78f, 0.36f)) { Texture = grass };
    }

    public Material Wood { get; } = new("Wood", new Color(0.6f, 0.44f, 0.28f));
    public Material Stone { get; }
    public Material DarkStone { get; }
    public Material FlagStone { get; } = new("Flag Stone", new Color(0.62f, 0.6f, 0.57f));
    public Material Crate { get; }
    public Material Meadow { get; }
    public Material LedgeTurf { get; }

    /// <summary>Plants and props whose colours are painted into their meshes.</summary>
    public Material Painted { get; } = new("Painted", Color.White);

    /// <summary>The checkpoints' flags, and their banners once lit.</summary>
    public Material FlagCloth { get; } = new("Flag", new Color(0.95f, 0.78f, 0.25f)) { Emission = new Color(0.35f, 0.25f, 0.05f) };

    /// <summary>A checkpoint's banner before the hero has passed it: dull, so the lit one stands out.</summary>
    public Material BannerCloth { get; } = new("Banner", new Color(0.3f, 0.36f, 0.5f));

    /// <summary>The flame in a lit checkpoint's brazier.</summary>
    public Material Flame { get; } = new("Flame", new Color(1f, 0.62f, 0.2f)) { Emission = new Color(1f, 0.5f, 0.12f) };
}
