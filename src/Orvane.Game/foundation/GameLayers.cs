using Orvane.Engine;

namespace Orvane;

/// <summary>
/// The game's physics layers, the masks built from them and which of them meet. The rules are the
/// game's (an enemy's senses notice only the hero, an arrow passes through its archer), so the
/// game set-up applies them to every world; content only puts its objects on the layers.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;

    /// <summary>Trigger volumes that casts should not see.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Deadly water: never walked by the navigation grid.</summary>
    public const int Water = 4;

    /// <summary>The hero's own body.</summary>
    public const int Player = 8;

    /// <summary>
    /// The enemies' detection volumes and weapons: they only ever look for the hero, so they meet
    /// nothing else (a crowd of soldiers would otherwise test every volume against every body).
    /// </summary>
    public const int EnemySenses = 10;

    /// <summary>
    /// Arrows in flight: they pass through the hero who shot them, the enemies' senses and the
    /// volumes casts ignore, and meet every solid thing else.
    /// </summary>
    public const int Arrows = 11;

    /// <summary>
    /// Small solid things (posts, fences, trunks, crates, tables, the anvil): the camera looks past
    /// them and fades them rather than pulling in.
    /// </summary>
    public const int Props = 12;

    /// <summary>The bodies of soldiers, the chief and villagers: solid, but never a reason to pull the camera in.</summary>
    public const int Characters = 13;

    /// <summary>What counts as ground under the hero's feet: everything but the hero and ignored volumes.</summary>
    public const int Ground = ~((1 << Player) | (1 << IgnoreRaycast) | (1 << EnemySenses) | (1 << Arrows));

    /// <summary>
    /// What pulls the camera in: walls, houses, cliffs, the ground and the palisade. Props and
    /// characters are looked past (and faded) instead.
    /// </summary>
    public const int CameraBlockers = Ground & ~((1 << Props) | (1 << Characters));

    /// <summary>Every solid thing the camera must never sit inside.</summary>
    public const int CameraSolids = Ground;

    /// <summary>Sets the layers' names and collision rules on a world's physics (idempotent).</summary>
    internal static void Apply(PhysicsLayers layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        layers.SetName(EnemySenses, "Enemy Senses");
        for (int layer = 0; layer < PhysicsLayers.Count; layer++)
        {
            layers.IgnoreLayerCollision(EnemySenses, layer, ignore: layer != Player);
        }

        layers.SetName(Props, "Props");
        layers.SetName(Characters, "Characters");
        layers.SetName(Arrows, "Arrows");
        layers.IgnoreLayerCollision(Arrows, Player);
        layers.IgnoreLayerCollision(Arrows, IgnoreRaycast);
        layers.IgnoreLayerCollision(Arrows, Arrows);
    }
}
