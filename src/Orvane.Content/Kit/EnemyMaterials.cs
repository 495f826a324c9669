/*
 * Creates one material per property along with the instance and returns that same object on each
 * read, so users of one instance share any change made to it.
 */
using Orvane.Engine;

namespace Orvane.Content.Kit;

/// <summary>The soldiers' and the chief's armour and weapon materials, made once per world.</summary>
public sealed class EnemyMaterials
{
    /// <summary>
    /// Channels are bytes here: 118 is about 0.46 on the 0 to 1 scale. CombatMaterials has a
    /// separate, darker material also named "Iron".
    /// </summary>
    public Material Iron { get; } = new("Iron", Color.FromBytes(118, 122, 132));
    public Material DarkIron { get; } = new("Dark Iron", Color.FromBytes(58, 60, 68));
    public Material Blade { get; } = new("Soldier Blade", Color.FromBytes(186, 190, 198));
    public Material Grip { get; } = new("Soldier Grip", Color.FromBytes(40, 30, 26));
    public Material Crest { get; } = new("Crest", Color.FromBytes(196, 36, 30));
    public Material Horn { get; } = new("Horn", Color.FromBytes(226, 214, 180));
    public Material Ember { get; } = new("Ember Eyes", Color.FromBytes(255, 120, 40));
    public Material TentCanvas { get; } = new("Tent Canvas", Color.FromBytes(150, 58, 44));
    /// <summary>
    /// SceneryMaterials also names a material "Banner", a dull blue one, so the name alone does not
    /// tell them apart.
    /// </summary>
    public Material Banner { get; } = new("Banner", Color.FromBytes(186, 32, 28));
    public Material Ash { get; } = new("Ash", Color.FromBytes(60, 54, 50));
    public Material Flame { get; } = new("Flame", Color.FromBytes(255, 150, 50));
}
